/*
 * Covers adverts the player asks for, adverts forced between a result and the next scene, and the
 * reports sent to the analytics log. UnderTurnDialog leads to a dialog with an advert button, and
 * AtResultWithAdvertDue to a result whose next step brings a forced advert. gCountToForceAds holds
 * how many results may still pass before one is due. ScriptedKit takes the place of the advert kit
 * where a test needs a failure, silence or a lost connection.
 */
using System.Text.Json.Nodes;
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class AdvertTests
{
    private const int WithForcedAdverts = 48;

    private static Harness UnderTurnDialog(Setup? setup = null) => Harness.OnMap(15, setup).OpenTurn(5).Wait(0.5f);

    private static Harness AtResultWithAdvertDue(Setup? setup = null)
    {
        // The profile given by a caller is replaced, while its other settings, such as the advert
        // kit, are kept.
        setup = (setup ?? new()) with { Profile = user => Harness.HaveComeTo(WithForcedAdverts, user) };
        var game = Harness.InHand(WithForcedAdverts, setup);
        // Set once the hand is running and before it ends, so that leaving the result finds an
        // advert due.
        gCountToForceAds = 0;
        return game.EndHand();
    }

    /// <summary>
    /// The log holds one JSON object per line. A log not yet written gives an empty list.
    /// </summary>
    private static List<JsonNode> Reports(string kind) =>
        [.. (Preferences.ReadFile(AnalyticsLog.FileName) ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonNode.Parse(line)!).Where(report => (string?)report["kind"] == kind)];

    [Fact]
    public void Adverts_watched_to_the_end_pay_less_each_time_and_one_closed_early_pays_nothing()
    {
        using var game = UnderTurnDialog().Click("view_button").UntilShown<AdvertDialog>();
        Assert.False(Stage.HasFocus);
        // Closed before its end, the advert leaves the 50 coins as they were.
        Assert.Equal(50, game.Click("AdvertDialog/button_close").Wait(6).User.Coins);

        // The wait covers the whole advert and three seconds more, for it to close and pay.
        var totals = Enumerable.Range(0, 4).Select(_ => game.Click("view_button").Wait(AdvertDialog.Seconds + 3).User.Coins).ToList();

        // From 50 coins the four payments are 3, 2, 1 and 1.
        Assert.Equal([53, 55, 56, 57], totals);
        Assert.Equal("57", game.TextOf("coins_count_label"));
    }

    [Fact]
    public void The_dialog_that_an_advert_is_opened_from_steps_back_until_the_advert_closes()
    {
        using var game = UnderTurnDialog();
        var beneath = Assert.Single(game.App.Dialogs).Node;
        game.Click("view_button").UntilShown<AdvertDialog>().Wait(0.5f);
        Assert.Equal(0, beneath.Alpha);

        game.Click("AdvertDialog/button_close").Until(() => game.App.GetDialog<AdvertDialog>() == null).Wait(0.5f);
        Assert.Equal(1, beneath.Alpha);
    }

    [Theory]
    [InlineData("restart_button", "button_take", BoardType.GAME_BOARD)]
    [InlineData("restart_button", "button_to_store", BoardType.GAME_BOARD)]
    [InlineData("to_map_button", "button_take", BoardType.MAP_BOARD)]
    [InlineData("to_map_button", "button_to_store", BoardType.MAP_BOARD)]
    public void After_a_forced_advert_the_player_gets_five_coins_and_goes_where_they_wanted(string wish, string button, BoardType board)
    {
        // The button is clicked twice to show that it acts once: the total is 55, not 60.
        using var game = AtResultWithAdvertDue().Click($"WinDialog/{wish}").UntilShown<ForceAdsDialog>().Click(button).Click(button);
        if (button == "button_to_store")
            game.Wait(2).Click("StoreDialog/button_close");

        game.Wait(3);

        // The counter is back at 2 after the advert, so the next results pass without one.
        Assert.Equal((board, 55, 2), (game.App.Board.Type, game.User.Coins, gCountToForceAds));
        Assert.Null(game.App.GetDialog<WinDialog>());
    }

    [Fact]
    public void A_forced_advert_that_fails_gives_the_result_back_and_never_pays()
    {
        using var game = AtResultWithAdvertDue(new Setup { Adverts = new ScriptedKit(listener => listener.FailedToShow("broken")) });

        // Leaving the game and coming back must not make a failed advert count as watched.
        game.Click("WinDialog/to_map_button").Wait(2).StayAway(TimeSpan.FromSeconds(5)).Wait(3);

        Assert.Equal([DialogTypes.WIN_DIALOG], game.OpenDialogs());
        // The second try reaches the map without another advert and without pay.
        Assert.Equal(50, game.Click("WinDialog/to_map_button").ToMap().User.Coins);
    }

    [Fact]
    public void Forced_adverts_let_results_pass_and_spare_anyone_who_has_bought()
    {
        using var game = Harness.Start();
        // Early in the game, five results in a row bring no forced advert.
        Assert.DoesNotContain(true, Enumerable.Range(0, 5).Select(_ => CommonFunctions.IsNeedShowForceAds()));

        Harness.HaveComeTo(36, game.User);
        // The first result passes and the second is due. Asking again still answers true, so the
        // question does not use the advert up.
        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(_ => CommonFunctions.IsNeedShowForceAds()).ToList());

        game.User.SaveRealPurchaseDate(Sku.CoinPack(1));
        Assert.False(CommonFunctions.IsNeedShowForceAds());
    }

    /// <summary>
    /// The kit never calls its listener. If the game lost the screen meanwhile, the advert counts
    /// as watched and pays 3, otherwise it is reported as skipped.
    /// </summary>
    [Theory]
    [InlineData(false, 50, "force_skip_ad_reward")]
    [InlineData(true, 53, "force_rewarded_ad_reward")]
    public void A_silent_advert_pays_only_if_it_took_the_screen(bool tookScreen, int coins, string report)
    {
        using var game = UnderTurnDialog(new Setup { Adverts = new ScriptedKit(_ => { }) }).Click("view_button").Step();
        if (tookScreen)
            game.StayAway(TimeSpan.FromSeconds(30));

        game.Wait(2);

        // A silent advert must not block later ones, so one is available again afterwards.
        Assert.Equal((coins, true), (game.User.Coins, game.App.IsAdAvailable(force: false)));
        Assert.Single(Reports("event"), sent => (string?)sent["name"] == report);
    }

    [Fact]
    public void The_button_is_grey_until_a_failed_load_has_been_tried_again()
    {
        var kit = new ScriptedKit(_ => { }) { Offline = true };
        using var game = UnderTurnDialog(new Setup { Adverts = kit });
        // The connection is back at once, but the first load has already failed, so the button
        // stays grey until the retry.
        kit.Offline = false;
        Assert.False(game["view_button"].Button.Interactable);

        game.Until(() => game["view_button"].Button.Interactable, atMost: 7);

        // Loads counts failed and repeated tries alike. Four in all shows that a failure is not
        // retried at every step.
        Assert.Equal(4, kit.Loads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_a_level_is_reported_with_the_items_spent_except_in_the_alternative_store(bool altStore)
    {
        using var game = Harness.Start();
        gAltStoreBuild = altStore;
        Array.ForEach(["undo", "joker", "undo"], item => CommonFunctions.SetSpendItemInLevel(item, 1));

        AnalyticsReporter.EndProgressionEvent(12, 47, success: true, starsCount: 3, isGolemHand: true);

        // Two uses of undo are added up, and a golem hand gets a suffix to its id. The alternative
        // store sends no such report.
        Assert.Equal(
            altStore ? [] : ["""12_47_golem {"undo":2,"joker":1}"""],
            Reports("progression_end").Select(report => $"{report["id"]} {report["spent"]!.ToJsonString()}"));
        // The list is emptied in both stores, so items spent do not carry over into the next
        // level.
        Assert.Empty(gSpendItemsInLevel);
        Assert.Single(Reports("session_start"));
    }

    /// <summary>
    /// One object is both the kit and the advert it hands out. Load answers within the call itself,
    /// and the given action decides what happens on Show.
    /// </summary>
    private sealed class ScriptedKit(Action<IAdvertListener> whenShown) : IAdvertKit, IAdvert
    {
        public bool Offline { get; set; }

        public int Loads { get; private set; }

        public void Load(AdvertKind kind, string adUnit, Action<IAdvert> loaded, Action<string> failed)
        {
            Loads++;
            if (Offline)
                failed("offline");
            else
                loaded(this);
        }

        public void Show(IAdvertListener listener) => whenShown(listener);

        public void SetUserConsent(bool given) { }

        public void Destroy() { }
    }
}
