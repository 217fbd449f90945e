/*
 * Checks the buttons around the map and the dialogs that open from them or by themselves. Tests
 * set up a profile and globals such as gActiveOffer through OnMap, then click, wait or let time
 * pass with StayAway. OpenDialogs is compared as a whole list, so a dialog too many fails as
 * surely as a missing one. Icons that have left are recognised by bounds that no longer overlap
 * the screen.
 */
using static Brisolde.Game.DialogTypes;
using static Brisolde.Game.Globals;
using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

public class MapHudTests
{
    [Theory]
    [InlineData("map_chest", CHEST_DIALOG)]
    [InlineData("dally_tournament", TOURNAMENT_ABOUT)]
    [InlineData("offer_icon", STORE_DIALOG)]
    [InlineData("unlim_hearts_icon", NOT_ENOUGHT_ITEM_DIALOG)]
    [InlineData("piggy_icon", PIGGY_BANK)]
    [InlineData("task_icon", TASK_DIALOG)]
    [InlineData("golem_icon", SELECT_LEVEL_DIALOG)]
    [InlineData("roulette_icon", ROULETTE_DIALOG)]
    [InlineData("options_button", OPTIONS_DIALOG)]
    [InlineData("buy_hearts_button", STORE_DIALOG)]
    [InlineData("buy_coins_button", STORE_DIALOG)]
    public void Each_button_opens_its_dialog_once(string button, DialogTypes dialog)
    {
        using var game = OnMap(90, user =>
        {
            // The full chest, the empty hearts and the running offer put the map in a state where
            // the buttons listed above can be clicked.
            user.ChangeChestStarCount(gChestMaxStarCount);
            SpendAllHearts(user);
            gActiveOffer = new OfferInfo(Sku.Starter);
        });
        // The place is read before a dialog opens, so the second click hits the same spot with the
        // dialog up and must not open it again.
        var place = game.Wait(2)[button].WorldPosition;
        Assert.Equal([dialog], game.Click(place).OpenDialogs());
        Assert.Equal([dialog], game.Click(place).OpenDialogs());
    }

    [Fact]
    public void Dialogs_that_are_due_open_one_after_another()
    {
        using var game = OnMap(90, user =>
        {
            BuildSettings.Current = new() { MoreGames = new() { [MoreGamesDialog.Games[0]] = "https://example.org" } };
            user.SetFlagByName("need_gift_dialog", "joker");
            user.SetFlagByName("dayly_gift_flag", "");
            user.TimeToFreeSpin = 0;
            gNeedMoreGames = gNeedPiggyLastChance = true;
            CommonFunctions.EnableOffer(Sku.Starter);
        });

        // The wheel gave up its one chance when it found a dialog open.
        foreach (var dialog in (DialogTypes[])[ITEMS_GIFT_DIALOG, MORE_GAMES_DIALOG, DAILY_GIFT_DIALOG, PIGGY_BANK, STORE_DIALOG])
        {
            Assert.Equal([dialog], game.Wait(1.5f).OpenDialogs());

            // The gift stays due until it is taken.
            if (dialog == ITEMS_GIFT_DIALOG)
                game.Click("button_take");
            // Closing one dialog is what lets the next in the list appear, so the loop checks
            // their order as well.
            game.App.CloseAllDialogs();
        }

        Assert.Empty(game.Wait(3).OpenDialogs());
        Assert.Equal(game["map_chest"].X, game["offer_icon"].X);
    }

    [Fact]
    public void A_free_spin_opens_the_wheel_once_in_a_run()
    {
        using var game = OnMap(20, user => user.TimeToFreeSpin = 0);
        Assert.Equal([ROULETTE_DIALOG], game.OpenDialogs());
        Assert.Empty(game.ReloadMap().ToMap().Wait(1).OpenDialogs());
        // The spin has not been used, so the wheel stays ready and only its opening by itself is
        // limited to once.
        Assert.Equal("Ready!", game.TextOf("roulette_icon/Text"));
    }

    [Fact]
    public void An_offer_that_runs_out_is_shown_a_last_time_and_dropped()
    {
        // Ten seconds let the offer run out while the map is open, unlike an offer that ends while
        // the player is away.
        using var game = OnMap(40, _ => gActiveOffer = new OfferInfo(Sku.Starter) { m_workTimeLeft = 10 });
        game.UntilShown<StoreDialog>().Wait(2);
        Assert.Null(gActiveOffer);
        Assert.False(game["offer_icon"].WorldBounds.Overlaps(Screen.Bounds));
    }

    [Fact]
    public void Without_a_heart_the_turn_dialog_waits_behind_the_offer_of_hearts()
    {
        using var game = OnMap(29, SpendAllHearts);
        game.OpenTurn(8).Click(game.HandIcon(29)).UntilShown<NotEnoughtItemDialog>();
        // The turn dialog is still there but moved off the screen, so its hand can be neither seen
        // nor clicked.
        Assert.False(game.Map.SceneLoading || Screen.Bounds.Contains(game.HandIcon(29).WorldPosition));

        game.Click("buy_button").Wait(3).Click(game.HandIcon(29));
        Assert.True(game.Map.SceneLoading);
    }

    [Fact]
    public void The_offer_of_hearts_leaves_when_one_has_grown_back()
    {
        using var game = OnMap(29, SpendAllHearts).ReloadMap().ToMap();
        gNeedUpdateHeartsTimer = true;
        // Sixteen minutes are enough for one heart and too few for a second.
        game.StayAway(TimeSpan.FromMinutes(16)).Wait(1);
        Assert.Equal("1", game.TextOf("hearts_count_label"));
        Assert.False(game["unlim_hearts_icon/label_name"].WorldBounds.Overlaps(Screen.Bounds));
    }

    [Fact]
    public void The_chest_above_the_turn_dialog_takes_a_click_and_the_buttons_beneath_do_not()
    {
        using var game = OnMap(90).OpenTurn(20);
        Assert.Equal([SELECT_LEVEL_DIALOG], game.Click("task_icon").Click("roulette_icon").OpenDialogs());
        // The chest is not full here, so the click brings an info dialog and not the chest's own.
        Assert.Equal([INFO_DIALOG], game.Click("map_chest").Wait(2).OpenDialogs());
    }

    [Fact]
    public void The_coins_of_a_level_fill_the_piggy_bank_as_they_land()
    {
        using var game = OnMap(44);
        game.OpenTurn(11).WinHand(44).Step();
        var bar = game["piggy_icon/progress"].Get<ProgressBar>();
        // One step after the win the coins are still on their way, so the bar must not run ahead
        // of them.
        Assert.Equal(0, bar.GetProgress(), 0.01f);

        game.Wait(5);
        var piggy = gPiggyBankCurrentInfo!;
        Assert.True(piggy.m_coinsCollected > 0);
        Assert.Equal((float)piggy.m_coinsCollected / piggy.m_coinsCountMax, bar.GetProgress(), 0.01f);
    }

    [Fact]
    public void A_dialog_that_follows_the_turn_dialog_is_not_covered_by_the_buttons_lifted_for_it()
    {
        using var game = OnMap(44);
        // The bank runs out one second before the player is back, with the turn dialog open, so
        // its own dialog has to wait for that one to close.
        game.OpenTurn(11).StayAway(TimeSpan.FromSeconds(gPiggyBankCurrentInfo!.m_time + 1));
        game.Click("SelectLevelDialog/close_button").Until(() => game.App.Dialogs is [not SelectLevelDialog]);
        // While the turn dialog is open these buttons sit in a higher layer. Back under HudLayer
        // they no longer cover the dialog that follows.
        Assert.All(["piggy_icon", "map_chest"], name => Assert.Same(game.Map.HudLayer, game[name].Parent));
    }

    [Fact]
    public void The_next_tournament_takes_the_place_of_the_last_and_not_that_of_the_offer_below_it()
    {
        using var game = OnMap(60, _ => Globals.gActiveOffer = new OfferInfo(Sku.Starter));
        game.Wait(2).ReloadMap().ToMap();
        var icon = game["dally_tournament"];
        float place = icon.Y;
        // Y grows upwards here, so the tournament stands above the offer.
        Assert.True(place > game["offer_icon"].Y);

        // An inactive icon no longer holds its place, so looking for a free one must find the same
        // spot again and not the offer's.
        game.Map.SetFreePositionYForTournamentIcons(icon.Inactive().Get<TournamentButton>());
        Assert.Equal(place, icon.Y);
    }

    private static void SpendAllHearts(User user)
    {
        // DecHeartsCount takes one heart at a time, so the loop works for any starting number,
        // zero included.
        while (user.Hearts > 0)
            user.DecHeartsCount();
    }
}
