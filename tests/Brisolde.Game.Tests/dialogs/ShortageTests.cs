/*
 * Plays through running out of hearts or of stars and checks that buying or declining leads back
 * to the right place. OutOfHearts brings a player without hearts to the shop, and AtLock brings
 * one who is short of stars to a locked turn. The tests then click through the dialogs and compare
 * coins, hearts and what can be played next. EndHand, an extension of Harness, supplies the
 * finished hand for the test that starts from a result.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class ShortageTests
{
    private const string Shop = "NotEnoughtItem";

    private static Harness OutOfHearts(int coins)
    {
        // ChangeCoinsCount takes a difference, so subtracting the present balance leaves exactly
        // the coins asked for.
        var game = MapPlay.OnMap(5, user => user.ChangeCoinsCount(coins - user.Coins));
        game.User.IncHeartsCount(-game.User.Hearts);
        // The time to the next heart starts at its full length, so that none grows back during the
        // waits of a test.
        gCurrentTimeToRegenerateHeart = gTimeToRegenerateHeart;
        return game.OpenTurn(2).Click(game.HandIcon(5)).UntilShown<NotEnoughtItemDialog>();
    }

    [Fact]
    public void The_mages_bubble_in_the_shop_lets_the_paper_through_but_not_its_words()
    {
        using var game = OutOfHearts(coins: 50).Wait(1.5f);
        var parts = game[$"{Shop}/mage/bubble/bubble_root"].Children;
        Assert.All(parts, part => Assert.Equal(part.Name == "label_text" ? 1 : 0.8f, part.Alpha));
    }

    [Fact]
    public void Hearts_bought_for_coins_bring_the_turn_dialog_back_ready_to_play()
    {
        using var game = OutOfHearts(coins: 50).Click($"{Shop}/buy_button").Wait(2.5f);
        // Five hearts cost the whole 50 coins, which is why the next test starts with 49, one too
        // few.
        Assert.Equal((0, 5), (game.User.Coins, game.User.Hearts));

        game.Click(game.HandIcon(5)).Until(() => GameBoard.Current != null);
    }

    [Fact]
    public void Too_few_coins_lead_to_the_store_and_back_and_declining_frees_the_map()
    {
        using var game = OutOfHearts(coins: 49).Click($"{Shop}/buy_button").UntilShown<StoreDialog>().Wait(1);
        game.Click("store_coins_1/button_buy").UntilShown<BillingDialog>().Click("button_cancel").Wait(1.5f);

        game.Click("StoreDialog/button_close").Wait(3).Click($"{Shop}/close_button").UntilNoDialog().Wait(1.5f);

        Assert.Equal((49, 0), (game.User.Coins, game.User.Hearts));
        game.OpenTurn(2);
    }

    [Fact]
    public void Unlimited_hearts_close_the_shop_and_bring_the_turn_dialog_back()
    {
        using var game = OutOfHearts(coins: 0).Click("unlimited_hearts/button_buy").UntilShown<BillingDialog>();

        game.Click("button_confirm").Wait(3).Click(game.HandIcon(5)).Until(() => GameBoard.Current != null);

        // A lower bound, because the time has been running down since the purchase.
        Assert.True(gUnlimitedHeartsTime > 7000);
    }

    [Fact]
    public void Declining_hearts_after_a_level_gives_the_result_back()
    {
        using var game = Harness.InHand(20, new Setup { Profile = user => Harness.HaveComeTo(20, user) }).EndHand();
        game.User.IncHeartsCount(-game.User.Hearts);
        gCurrentTimeToRegenerateHeart = gTimeToRegenerateHeart;

        game.Click("restart_button").UntilShown<NotEnoughtItemDialog>().Click($"{Shop}/close_button").Wait(2.5f);

        game.Click("WinDialog/to_map_button").ToMap();
    }

    [Theory]
    [InlineData(5, 100)]
    [InlineData(6, 130)]
    [InlineData(70, 2000)]
    public void Missing_stars_can_be_bought(int missing, int price)
    {
        // The price comes on top of the 50 coins of a fresh profile, so exactly 50 must be left.
        // The killed restart shows that the purchase was saved.
        using var game = AtLock(missing, user => user.ChangeCoinsCount(price));

        game.Click("buy_button").Wait(3).Restart(killed: true);

        Assert.Equal((50, false), (game.User.Coins, CommonFunctions.IsNeedLock(CommonFunctions.GetLastAvailableTurn())));
    }

    [Fact]
    public void The_search_for_stars_opens_the_turn_of_the_earliest_poorest_hand()
    {
        // Hands 8 and 15 tie at one star and the earlier wins, so turn 3 opens with its hands 7, 8
        // and 9.
        using var game = AtLock(3, user => Array.ForEach(["lr_3_8", "lr_5_15"], level => user.SetFlagByName(level, "1")));

        game.Click("search_button").UntilShown<SelectLevelDialog>();

        Assert.Equal([7, 8, 9], Stage.Root.All<HandIcon>().Select(icon => icon.HandId));
    }

    [Theory]
    [InlineData("en", "Stars missing: 5. Replay")]
    [InlineData("ja", "星があと5個必要です。")]
    [InlineData("zh-hans", "还差5颗星星。")]
    public void The_missing_stars_sit_in_their_sentence_as_the_language_writes_them(string language, string part)
    {
        using var game = AtLock(5, _ => { }, language);

        Assert.Contains(part, game.TextOf("label_info"));
    }

    private static Harness AtLock(int missing, Action<User> profile, string language = "en")
    {
        const int Turn = 31;
        // Appended last, so it overrides any star count the caller's profile sets. With 5 missing,
        // the player has the lock's requirement less 5.
        profile += user => user.SetFlagByName("stars", $"{gLocksSettings[Turn] - missing}");
        var setup = new Setup { Profile = profile, Device = new() { Language = language } };
        var game = Harness.OnMap(CommonFunctions.GetFirstHandInTurn(Turn), setup);
        return game.Click($"turn_{Turn}").UntilShown<NotEnoughtStarsDialog>();
    }
}

internal static class ResultPlay
{
    /// <summary>Gives the hand up and waits for the buttons of its result.</summary>
    public static Harness EndHand(this Harness game)
    {
        game.Board.Lose();
        // The dialog is shown before its buttons take clicks, so a click sent straight after
        // UntilShown could be lost.
        return game.UntilShown<WinDialog>().Until(() => game["WinDialog/to_map_button"].Clickable).Wait(0.5f);
    }
}
