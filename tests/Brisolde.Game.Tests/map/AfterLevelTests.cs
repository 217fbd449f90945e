/*
 * Checks what the map does when the player returns from a hand: stars fly to the chest, the avatar
 * walks on, locks open and dialogs follow. Tests prepare a profile through OnMap, then win a hand
 * or use ComeBackFrom to return with a chosen number of stars. Many look at the map one step after
 * the return, while the old state still shows, and again once the sequence has run. Star totals
 * are set relative to gLocksSettings, so that a result just opens a lock or just misses it.
 */
using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

public class AfterLevelTests
{
    [Fact]
    public void Finishing_a_turn_flies_the_stars_home_walks_the_avatar_on_and_parts_the_clouds()
    {
        using var game = OnMap(26, user => user.ChangeChestStarCount(18));
        game.OpenTurn(7).WinHand(26).Step();
        // One step after the return nothing has moved yet: the avatar stands on turn 7 and the
        // chest shows its old count.
        Assert.Equal((7, "18/20"), (game.Map.GetAvatarTurnId(), game.TextOf("chestProgressLabel")));
        Assert.False(game.Shows("turn_8/currentImage"));

        // Seeing 19/20 on the way proves that the stars are counted as they land and not in one
        // jump from 18 to 20.
        game.Until(() => game.TextOf("chestProgressLabel") == "19/20").UntilNoDialog().UntilShown<SelectLevelDialog>();
        Assert.Equal("Ready!", game.TextOf("chestProgressLabel"));
        // The avatar stands 4 units right of the turn's centre, and the clouds begin 576 units
        // right of it.
        Assert.Equal(game.ScreenX(8) + 4, game["avatar"].WorldPosition.X, 0.1f);
        Assert.Equal(game.ScreenX(8) + 576, game["map_clouds"].WorldBounds.Min.X, 0.1f);
        Assert.True(game.HandIcon(27)["icon_obj/icon"].IsVisible);
    }

    [Fact]
    public void A_hand_that_ended_without_a_star_is_offered_again_with_a_word_of_comfort()
    {
        using var game = OnMap(24);
        game.ComeBackFrom(24, stars: 0).Wait(5);
        Assert.Contains("star", game.TextOf("label_text"));
        Assert.False(game.HandIcon(25)["icon_obj/icon"].IsVisible);
    }

    [Fact]
    public void The_stars_of_a_replay_open_the_lock_on_the_current_turn()
    {
        using var game = OnMap(42, user =>
        {
            user.SetFlagByName("lr_10_38", "1");
            // Hand 38 rises from one star to three, which adds two, exactly what the lock on turn
            // 11 still needs.
            user.SetFlagByName("stars", $"{Globals.gLocksSettings[11] - 2}");
        });
        game.ComeBackFrom(38, stars: 3).Step();
        Assert.True(game.Shows("turn_11/lock_root"));
        // The map first shows turn 10, where the replayed hand lies, and only then goes on to the
        // lock.
        Assert.Equal(0, game.ScreenX(10), 0.1f);

        game.UntilNoDialog().UntilShown<SelectLevelDialog>();
        Assert.False(game.Shows("turn_11/lock_root"));
        Assert.True(game.HandIcon(42).IsVisible);
    }

    [Fact]
    public void A_lock_opened_by_the_last_hand_before_it_waits_for_the_avatar_and_the_clouds()
    {
        using var game = OnMap(41, user => user.SetFlagByName("stars", $"{Globals.gLocksSettings[11] - 1}"));
        game.ComeBackFrom(41, stars: 3).Step().UntilNoDialog().UntilShown<SelectLevelDialog>();
        // Loading the scene is the proof that the turn is playable and not merely displayed.
        Assert.True(game.Click(game.HandIcon(42)).Map.SceneLoading);
    }

    [Fact]
    public void Arriving_at_a_lock_asks_for_the_missing_stars_and_buying_them_opens_the_turn()
    {
        using var game = OnMap(41, user =>
        {
            // Four are missing on departure and the hand brings one, so the sign on the lock must
            // say 3.
            user.SetFlagByName("stars", $"{Globals.gLocksSettings[11] - 4}");
            user.ChangeCoinsCount(1000);
        });
        game.ComeBackFrom(41, stars: 1).UntilShown<NotEnoughtStarsDialog>();
        Assert.Equal("3", game.TextOf("turn_11/star_count_label"));

        game.Click("buy_button").UntilShown<SelectLevelDialog>();
        Assert.True(game.HandIcon(42).IsVisible);
    }

    /// <summary>
    /// Five refusals still allow the question and six do not. With two stars it is not asked even
    /// without a refusal.
    /// </summary>
    [Theory]
    [InlineData(3, "5", true)]
    [InlineData(3, "6", false)]
    [InlineData(2, "0", false)]
    public void A_perfect_hand_asks_for_a_rating_unless_that_was_refused_too_often(int stars, string refusals, bool asked)
    {
        using var game = OnMap(24, user =>
        {
            BuildSettings.Current = new() { StoreAddress = "https://example.org" };
            user.SetFlagByName("pass_level_rate", "9");
            user.SetFlagByName("close_rate_count", refusals);
        });
        game.ComeBackFrom(24, stars).Wait(5);
        // The comparison is with the whole list, so the rating must stand alone and not on top of
        // the turn dialog.
        Assert.Equal([asked ? DialogTypes.RATE_DIALOG : DialogTypes.SELECT_LEVEL_DIALOG], game.OpenDialogs());
    }

    [Fact]
    public void A_gift_that_waits_comes_before_the_turn_dialog()
    {
        using var game = OnMap(24);
        // Set only after the map has opened, so that the gift falls due on the return from the
        // hand.
        game.User.SetFlagByName("need_gift_dialog", "knight");
        game.ComeBackFrom(24, stars: 2);
        Assert.Equal([DialogTypes.ITEMS_GIFT_DIALOG], game.Wait(3).OpenDialogs());

        // The stars wait as well: the two just won reach the chest only after the gift is taken.
        game.Click("button_take").UntilShown<SelectLevelDialog>().Until(() => game.TextOf("chestProgressLabel") == "2/20");
    }

    [Fact]
    public void Stars_whose_dialog_is_closed_before_they_fly_still_reach_the_chest()
    {
        using var game = OnMap(24, user => user.ChangeChestStarCount(17));
        // Closed after a single step, the dialogs take the stars' starting point with them, yet 17
        // + 3 must still fill the chest to 20.
        game.ComeBackFrom(24, stars: 3).Step().App.CloseAllDialogs();
        Assert.Equal("Ready!", game.Wait(3).TextOf("chestProgressLabel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_companion_joins_however_the_speech_ends(bool interrupted)
    {
        using var game = OnMap(9);
        game.ComeBackFrom(9, stars: 3).Until(() => game.Shows("knight_map/label_text"));
        // The companion is recorded while the speech is still running, so an interruption cannot
        // lose it.
        Assert.True(game.User.IsFlagSet("knight_collected"));
        Assert.Equal("knight_1", game.User.GetShowNewAbInfo());
        Assert.True(game.Shows("turn_4/unavailableImage"));
        // Turn 4 and the avatar stay hidden until the speech is over. Both endings must bring them
        // back.
        Assert.False(game.Shows("turn_4/currentImage") || game.Shows("avatar"));

        if (interrupted)
            game.Click("map_chest").UntilShown<InfoDialog>().Click(Vector2.Zero);
        game.UntilShown<SelectLevelDialog>().Wait(1);

        Assert.True(game.Shows("turn_4/currentImage") && game.Shows("avatar") && game.HandIcon(10).IsVisible);
        Assert.False(game.Shows("knight_map"));
    }

    [Fact]
    public void A_companion_whose_turn_was_reached_without_a_walk_joins_when_the_map_opens()
    {
        using var game = OnMap(9);
        // Writes three stars for hand 9 of turn 3 straight into the profile, so the reloaded map
        // has no finished hand to walk on from.
        game.User.SaveLevelResult(3, 9, 3);
        game.ReloadMap().UntilShown<SelectLevelDialog>();
        Assert.True(game.User.IsFlagSet("knight_collected") && game.HandIcon(10).IsVisible);
    }

    [Fact]
    public void The_last_hand_leads_to_the_end_of_the_road()
    {
        using var game = OnMap(811);
        game.ComeBackFrom(811, stars: 1).UntilShown<InfoDialog>();
        Assert.Equal((165, game.App.GetGameText(18)), (game.Map.GetAvatarTurnId(), game.TextOf("info_label")));
    }

    [Fact]
    public void A_hand_passed_by_the_debug_button_is_counted_once()
    {
        using var game = OnMap(30).EnterHand(30).UntilDealt();
        int levelsBefore = game.User.GetIntFlagByName("pass_level_rate");
        game.Board.CheatWin();
        game.UntilShown<WinDialog>();

        Assert.Equal(3, Globals.gLastPlayedLevelInfo!.m_newStarsCount);
        // CheatWin ends the hand by a shortcut. Counting it there and again in the result would
        // give levelsBefore + 2.
        Assert.Equal(levelsBefore + 1, game.User.GetIntFlagByName("pass_level_rate"));
    }
}
