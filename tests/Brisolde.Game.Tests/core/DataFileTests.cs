using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class DataFileTests
{
    [Fact]
    public void The_texts_file_forgives_comments_strays_and_any_line_ending()
    {
        using var game = Harness.Start();

        var texts = new GameTextManager("1 one \r\n2 two  \r3\n 4 indented\n5 a // b\n6 c --/\n7 first\n7 second\nx stray").Texts;

        Assert.Equal(new Dictionary<int, string> { [1] = "one", [2] = "two ", [7] = "second", [0] = "stray" }, texts);
        Assert.Contains(game.Warnings, warning => warning.StartsWith("Dublicate textId 7"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("ru")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("zh-hans")]
    [InlineData("zh-hant")]
    public void A_countdown_keeps_its_two_units_apart(string language)
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = language } });
        Assert.Matches(@"^1 ?\S+ 01 ?\S+$", CommonFunctions.GetCountdownStr(90061));
        Assert.Matches(@"^1 ?\S+ 02 ?\S+$", CommonFunctions.GetCountdownStr(3720));
    }

    [Fact]
    public void The_shipped_settings_and_texts_are_whole()
    {
        using var game = Harness.Start();
        game.Warnings.Clear();

        Assert.Empty(game.Restart().Warnings);
        Assert.Equal(Enumerable.Range(1, 6).Select(Sku.StorePack), gStoreOffersInfo.Keys.Take(6));
        Assert.All(gStoreOffersInfo.Values, pack => Assert.True(pack.m_hearts is > 0 and < 50 || pack.m_hearts % 3600 == 0));
        Assert.All(Enumerable.Range(1, 165), turn => Assert.NotNull(gLocationsInfo.GetInfo(turn)));
        Assert.All(Enum.GetValues<TaskType>(), type => Assert.NotNull(gGameTasks.GetTaskInfoByLevelUp(type, 3)));
        var companionTurns = Items.Companions.Select(CommonFunctions.GetCompanionLockTurnId).ToList();
        Assert.Equal(companionTurns.Order(), companionTurns);
        Assert.Empty(companionTurns.Append(1).Intersect(gLocksSettings.Keys));
    }

    [Fact]
    public void A_damaged_settings_entry_takes_its_default_and_the_rest_loads()
    {
        const string Settings = """
            <any SCORE_FIX_COEFF="12.5" SCORE_STAR_1="many">
              <store_offers><a coins="x" item="2" /><!-- a remark --><b price="3$" /><a coins="9" /></store_offers>
              <companions_settings><knight cooldown_cards="4" turns="3  7 12" /></companions_settings>
              <locks turn_9="40" nameless="5" />
            </any>
            """;
        using var game = Harness.Start(new Setup { Files = { ["data/game_settings"] = Settings } });

        Assert.Equal((12.5f, 40, 0f), (gFixScoreCoeff, gStar2Coeff, gPerfectCoeff));
        Assert.Equal(
            [(1, 0, 2, "1.99$"), (2, 0, 0, "3$")],
            gStoreOffersInfo.Values.Select(p => (p.m_idx, p.m_coins, p.m_items, p.m_price)));
        Assert.Equal([3, 7, 12], gCompanionsSettings["knight"].m_turnsForLevelUp);
        Assert.Equal([9, -1], gLocksSettings.Keys);
    }

    [Theory]
    [InlineData(59, "00:59", "00m 59s", "00:59", "00:59")]
    [InlineData(3720, "1:02:00", "1h 02m", "1h", "1 h 02 m")]
    [InlineData(90061, "25:01:01", "1d 1h", "1d", "1 d 01 h")]
    public void Times_are_written_in_four_lengths(int seconds, string clock, string twoUnits, string oneUnit, string countdown)
    {
        using var game = Harness.Start();

        Assert.Equal(clock, CommonFunctions.GetTimeStr(seconds));
        Assert.Equal(twoUnits, CommonFunctions.GetShortTimeStr(seconds));
        Assert.Equal(oneUnit, CommonFunctions.GetTimeShortEntry(seconds));
        Assert.Equal(countdown, CommonFunctions.GetUnlimitedHeartsTimeStr(seconds));
    }
}
