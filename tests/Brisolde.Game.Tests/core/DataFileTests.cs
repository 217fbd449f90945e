/*
 * Checks the readers of texts, phrase breaks and settings, and the functions that write times.
 * Parser tests feed in small damaged inputs and compare what survives, together with the warnings
 * logged; another test loads the shipped data and demands no warning at all. A harness is started
 * first in each test, since it sets the language and collects the warnings.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class DataFileTests
{
    [Fact]
    public void The_texts_file_forgives_comments_strays_and_any_line_ending()
    {
        using var game = Harness.Start();

        // A lone \r ends a line just as \r\n and \n do. Dropped are the bare id 3, the indented 4,
        // and 5 and 6 with their comment marks. One trailing blank is cut, so "two" with two
        // blanks keeps one; a repeated id takes the later text, and an id that is no number counts
        // as 0.
        var texts = new GameTextManager("1 one \r\n2 two  \r3\n 4 indented\n5 a // b\n6 c --/\n7 first\n7 second\nx stray").Texts;

        Assert.Equal(new Dictionary<int, string> { [1] = "one", [2] = "two ", [7] = "second", [0] = "stray" }, texts);
        Assert.Contains(game.Warnings, warning => warning.StartsWith("Dublicate textId 7"));
    }

    [Fact]
    public void A_phrases_file_marks_the_breaks_of_the_texts_it_was_written_from_and_names_those_changed_since()
    {
        using var game = Harness.Start();
        var texts = new Dictionary<int, string> { [1] = "巣箱の上を", [2] = "はちみつが", [3] = "ゆるむ。" };
        game.Warnings.Clear();

        // A bar turns into a zero-width space only if the phrase without its bars equals the text.
        // Text 1 matches; text 2 lacks its last character, so it is left alone and reported. Id 9,
        // which has no text, is passed over silently, and text 3 has no phrases and stays as it
        // is.
        Phrases.Mark(texts, "// a comment\n1 巣箱の|上を\n2 はち|みつ\n9 ない", "these texts");

        Assert.Equal(["巣箱の\u200b上を", "はちみつが", "ゆるむ。"], texts.Values);
        Assert.Equal(["Text 2 of these texts has changed since its phrases were found: tools/phrases/phrases.sh finds them again"],
            game.Warnings);
    }

    /// <summary>
    /// The no-break spaces are part of what is expected: they keep a number and its unit on one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("en", "24h\u00a000m", "1d\u00a001h", "05m\u00a009s", "Day 3")]
    [InlineData("de", "24\u00a0h\u00a000\u00a0min", "1\u00a0d\u00a001\u00a0h", "05\u00a0min\u00a009\u00a0s", "Tag 3")]
    [InlineData("fr", "24\u00a0h\u00a000", "1\u00a0j\u00a001\u00a0h", "5\u00a0min\u00a009\u00a0s", "Jour 3")]
    [InlineData("ru", "24\u00a0ч\u00a000\u00a0мин", "1\u00a0д\u00a01\u00a0ч", "05\u00a0мин\u00a009\u00a0с", "День 3")]
    [InlineData("ja", "24時間00分", "1日1時間", "05分09秒", "3日目")]
    [InlineData("ko", "24시간\u00a000분", "1일\u00a01시간", "05분\u00a009초", "3일차")]
    [InlineData("zh-hans", "24小时00分", "1天1小时", "05分09秒", "第3天")]
    [InlineData("zh-hant", "24小時00分", "1天1小時", "05分09秒", "第3天")]
    public void Each_language_writes_a_time_and_a_day_in_one_form_of_its_own(
        string language, string fullDay, string dayAndHour, string minutes, string day)
    {
        using var game = Harness.Start(new Setup { Device = new() { Language = language } });

        // Exactly one day is still written in hours. 90061 seconds are 1 day, 1 hour, 1 minute and
        // 1 second, and only the two largest units are shown.
        Assert.Equal(fullDay, CommonFunctions.GetCountdownStr(86400));
        Assert.Equal(dayAndHour, CommonFunctions.GetCountdownStr(90061));
        Assert.Equal(dayAndHour, CommonFunctions.GetShortTimeStr(90061));
        Assert.Equal(minutes, CommonFunctions.GetShortTimeStr(309));
        Assert.Equal(day, string.Format(game.App.GetGameText(811), 3));
    }

    [Fact]
    public void The_shipped_settings_and_texts_are_whole()
    {
        using var game = Harness.Start();
        game.Warnings.Clear();

        // The warnings were cleared just before, so only those of this fresh load count.
        Assert.Empty(game.Restart().Warnings);
        Assert.Equal(Enumerable.Range(1, 6).Select(Sku.StorePack), gStoreOffersInfo.Keys.Take(6));
        // Hearts hold either a small count, 1 to 49, or a time in seconds that must come to whole
        // hours, such as 7200.
        Assert.All(gStoreOffersInfo.Values, pack => Assert.True(pack.m_hearts is > 0 and < 50 || pack.m_hearts % 3600 == 0));
        Assert.All(Enumerable.Range(1, 165), turn => Assert.NotNull(gLocationsInfo.GetInfo(turn)));
        Assert.All(Enum.GetValues<TaskType>(), type => Assert.NotNull(gGameTasks.GetTaskInfoByLevelUp(type, 3)));
        var companionTurns = Items.Companions.Select(CommonFunctions.GetCompanionLockTurnId).ToList();
        // Companions must be listed in the order in which their turns come.
        Assert.Equal(companionTurns.Order(), companionTurns);
        // Neither turn 1 nor a companion's turn may carry a lock as well.
        Assert.Empty(companionTurns.Append(1).Intersect(gLocksSettings.Keys));
    }

    [Fact]
    public void A_damaged_settings_entry_takes_its_default_and_the_rest_loads()
    {
        // Each entry breaks in its own way: numbers that are words, a remark among the offers, a
        // second offer named a, a double blank in a list, and a lock without a turn number.
        const string Settings = """
            <any SCORE_FIX_COEFF="12.5" SCORE_STAR_1="many">
              <store_offers><a coins="x" item="2" /><!-- a remark --><b price="3$" /><a coins="9" /></store_offers>
              <companions_settings><knight cooldown_cards="4" turns="3  7 12" /></companions_settings>
              <locks turn_9="40" nameless="5" />
            </any>
            """;
        using var game = Harness.Start(new Setup { Files = { ["data/game_settings"] = Settings } });

        Assert.Equal((12.5f, 40, 0f), (gFixScoreCoeff, gStar2Coeff, gPerfectCoeff));
        // The unreadable coins become 0 and the missing price 1.99$, while item="2" of the same
        // offer is kept. The second a adds no offer.
        Assert.Equal(
            [(1, 0, 2, "1.99$"), (2, 0, 0, "3$")],
            gStoreOffersInfo.Values.Select(p => (p.m_idx, p.m_coins, p.m_items, p.m_price)));
        Assert.Equal([3, 7, 12], gCompanionsSettings["knight"].m_turnsForLevelUp);
        // turn_9 gives key 9, and a name with no number in it gives -1.
        Assert.Equal([9, -1], gLocksSettings.Keys);
    }

    /// <summary>
    /// The forms part at the edges: below a minute all four fall back to the clock or to
    /// zero-padded units, the clock counts hours past 24 (25:01:01), and the one-unit form drops
    /// the rest, so 3720 gives 1h.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59", "00m\u00a059s", "00:59", "00:59")]
    [InlineData(3720, "1:02:00", "1h\u00a002m", "1h", "1h\u00a002m")]
    [InlineData(86400, "24:00:00", "24h\u00a000m", "24h", "24h\u00a000m")]
    [InlineData(90061, "25:01:01", "1d\u00a001h", "1d", "1d\u00a001h")]
    public void Times_are_written_in_four_lengths(int seconds, string clock, string twoUnits, string oneUnit, string countdown)
    {
        using var game = Harness.Start();

        Assert.Equal(clock, CommonFunctions.GetTimeStr(seconds));
        Assert.Equal(twoUnits, CommonFunctions.GetShortTimeStr(seconds));
        Assert.Equal(oneUnit, CommonFunctions.GetTimeShortEntry(seconds));
        Assert.Equal(countdown, CommonFunctions.GetCountdownStr(seconds));
    }
}
