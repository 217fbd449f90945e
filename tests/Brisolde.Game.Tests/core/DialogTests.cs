/*
 * Drives dialogs on the map and in a hand through clicks, Escape and waiting, and checks which
 * dialog answers, how it is shaded and what is left when it closes. Dialogs stack, and only the
 * top one may react. Many results depend on time, so the waits are part of the tests: some land in
 * the middle of a movement, others let it finish. The last tests cover a progress bar, a trail and
 * a weighted choice.
 */
namespace Brisolde.Game.Tests;

public class DialogTests
{
    private static readonly Vector2 Outside = new(-800, 0);

    [Fact]
    public void A_click_outside_closes_a_dialog_only_once_it_has_arrived_and_then_the_hud_answers_again()
    {
        // The click comes 0.3 seconds in, while the dialog is still arriving, and must not close
        // it.
        using var game = MapPlay.OnMap(5).Click("options_button").Wait(0.3f).Click(Outside).UntilShown<OptionsDialog>();
        Assert.Equal(0.7f, game["fade_dialog"].Alpha);

        // The button lies outside the dialog, so this click closes the dialog and must not open
        // the store. The same click works below, once the fade is gone.
        game.Click("buy_coins_button").UntilNoDialog().Wait(0.7f);
        Assert.False(game.Shows("fade_dialog"));

        Assert.Equal([DialogTypes.STORE_DIALOG], game.Click("buy_coins_button").OpenDialogs());
    }

    [Fact]
    public void The_cover_between_scenes_hides_an_open_dialog_early_in_its_fade()
    {
        using var game = MapPlay.OnMap(5).Click("options_button").UntilShown<OptionsDialog>();
        game.Map.StartLoadScene(Scenes.Map, needTips: true);
        // The cover darkens fast and then slows: at least 0.55 in the first quarter second, but at
        // most 0.4 more in the second.
        Assert.InRange(game.Wait(0.25f).App.Fade.Alpha, 0.55f, 0.8f);
        Assert.InRange(game.Wait(0.25f).App.Fade.Alpha, 0.85f, 0.95f);
    }

    [Fact]
    public void Escape_presses_the_close_button_of_the_dialog_on_top_and_in_a_hand_asks_to_leave()
    {
        // With no dialog open on the map, Escape does nothing.
        using var game = MapPlay.OnMap(5).Escape().Wait(0.5f);
        Assert.Empty(game.OpenDialogs());

        // The options, then a dialog over them that has no way to close: Escape leaves both alone.
        game.Click("options_button").UntilShown<OptionsDialog>();
        var wait = game.Map.StartDialog<WaitDialog>();
        game.Wait(1).Escape().Wait(1);
        Assert.Equal([DialogTypes.OPTIONS_DIALOG, DialogTypes.WAIT_DIALOG], game.OpenDialogs());
        wait.Close();
        game.Wait(1.5f).Escape().UntilNoDialog();

        // The second Escape in a row arrives while the dialog is closing. It must neither leave
        // the hand nor bring the dialog back, and a later Escape must still open it.
        game.EnterHand(5).UntilDealt().Escape().UntilShown<ToMapDialog>().Escape().Escape().UntilNoDialog().Wait(1);
        Assert.IsType<GameBoard>(game.App.Board);
        Assert.Equal([DialogTypes.TO_MAP_DIALOG], game.Escape().UntilShown<ToMapDialog>().OpenDialogs());
    }

    [Fact]
    public void A_covered_dialog_dims_and_is_deaf_until_it_is_on_top_again()
    {
        using var game = MapPlay.OnMap(5).Click("options_button").UntilShown<OptionsDialog>();
        var wait = game.Map.StartDialog<WaitDialog>();
        // Both clicks would change something if the options heard them: one would switch the
        // sound, the other close the dialog.
        game.Wait(1).Click("button_sound").Click(Outside).Wait(1);
        Assert.Equal((Color.Grey(0.5f), true), (game["OptionsDialog"].Tint, Globals.gNeedPlaySounds));

        wait.Close();
        game.Wait(1.5f).Click("button_sound");

        Assert.Equal((Color.White, false), (game["OptionsDialog"].Tint, Globals.gNeedPlaySounds));
    }

    [Fact]
    public void A_dialog_over_another_shades_all_of_it_even_the_speech_and_lifts_the_shade_when_it_leaves()
    {
        using var game = MapPlay.OnMap(5);
        NotEnoughtItemDialog.Open(ItemTypes.KNIGHT);
        game.UntilShown<NotEnoughtItemDialog>().Wait(1);
        var lower = game["NotEnoughtItem"];
        Assert.True(game.Shows("NotEnoughtItem/mage/bubble"));

        var upper = game.Map.StartDialog<WaitDialog>().Node;
        game.Wait(1);
        var shade = game["fade_dialog_stack"];
        // Every part is checked, as each is drawn by the sorting order of its canvas: all of the
        // lower dialog must come before the shade and all of the upper one after it.
        Assert.All(lower.Descendants(), part => Assert.True(part.Canvas!.SortingOrder < shade.SortingOrder, part.Name));
        Assert.All(upper.Descendants().Append(upper), part => Assert.True(part.Canvas!.SortingOrder > shade.SortingOrder, part.Name));
        // What is left of the brightness is the tint times the light the shade lets through: 0.5
        // under a shade of 0.7 gives 0.15.
        Assert.InRange(lower.Tint.R * (1 - shade.Alpha), 0, 0.16f);

        upper.Get<WaitDialog>().Close();
        game.Wait(1.5f);
        Assert.Equal((false, Color.White), (game.Shows("fade_dialog_stack"), lower.Tint));
    }

    [Fact]
    public void A_dialog_that_stepped_aside_takes_clicks_when_it_is_back()
    {
        using var game = MapPlay.OnMap(5).Click("options_button").UntilShown<OptionsDialog>();
        var options = game.App.GetDialog<OptionsDialog>()!;
        options.StepAside();
        game.Wait(1);

        options.ShowDialog(0.1f);
        game.UntilShown<OptionsDialog>().Click("button_sound");

        // The sound switched off proves that the click reached the dialog, not just that it is
        // visible again.
        Assert.False(Globals.gNeedPlaySounds);
    }

    [Fact]
    public void A_message_can_restart_the_map_behind_the_tips_screen()
    {
        using var game = MapPlay.OnMap(5);
        var oldMap = game.Map;
        oldMap.StartDialog<InfoDialog>().Init(21, needRestartMap: true);

        // Closing the message starts the reload. After 0.9 seconds the tips screen must be up,
        // before the new map takes over.
        game.UntilShown<InfoDialog>().Click(Vector2.Zero).Wait(0.9f);
        Assert.True(game.Shows("tips_icon") && game.TextOf("tips_info") != "");

        Assert.NotSame(oldMap, game.ToMap().Map);
        Assert.Empty(game.App.Dialogs);
    }

    [Fact]
    public void A_reversed_bar_slides_and_a_new_target_takes_over_from_the_running_one()
    {
        using var game = Harness.Start();
        var bar = Pieces.Bar("bar", 200).Do(node => node.SetParent(null)).Get<ProgressBar>();
        bar.Type = ProgressBarType.HORIZONTAL_REVERS;
        // The value is multiplied by the coefficient, 0.125 * 2 = 0.25. The picture then lies
        // three quarters of the bar's width of 200 to the left, at -150.
        bar.SetProgress(0.125f, progressCoeff: 2);
        Assert.Equal((0.25f, -150f), (bar.GetProgress(), bar.Node["imageProgress"].X));

        bar.SetProgress(1, needTween: true, time: 0.6f);
        game.Wait(0.1f);
        bar.SetProgress(0.5f, needTween: true, time: 0.1f);
        // Longer than the 0.5 seconds the first tween had left. If that one ran on, it would end
        // last and leave the bar at 1.
        game.Wait(0.7f);

        Assert.Equal(0.5f, bar.GetProgress());
    }

    [Fact]
    public void A_trail_leaves_fading_copies_for_a_while_and_then_none()
    {
        using var game = MapPlay.OnMap(5);
        var sky = Make.Group("sky").Add(Make.Group("comet").With<ObjectTrail>().Add(Ui.Icon("star", "star", 64)));
        sky.SetParent(null);

        game.Wait(0.5f);
        // The copies are added beside the comet, so the count includes the comet itself, the one
        // child that remains at the end.
        Assert.InRange(sky.Children.Count, 10, 16);

        game.Wait(2.2f);
        Assert.Single(sky.Children);
    }

    /// <summary>
    /// Weights 1 and 3 make a total of 4. Rare answers from 0 up to but not including 1, common
    /// from 1 on, and the total itself must still find a value.
    /// </summary>
    [Theory]
    [InlineData(0, "rare")]
    [InlineData(1, "common")]
    [InlineData(4, "common")]
    public void A_weighted_choice_answers_every_draw_up_to_the_total(float draw, string value)
    {
        var choice = new RandomProb();
        choice.AddValue("rare", 1);
        choice.AddValue("common", 3);

        Assert.Equal(value, choice.ValueAt(draw));
    }
}
