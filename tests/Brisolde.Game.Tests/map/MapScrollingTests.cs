/*
 * Checks how the map moves along its road: where it opens, how far drags, flicks and the wheel
 * take it, and how it scrolls to a hand by itself. Each test loads a map through MapPlay or the
 * Harness, sends input, lets game time pass, and measures screen positions with ScreenX, where 0
 * is the middle of the screen. The clouds' place is kept in the profile flag cloud_inited_pos, so
 * the opening tests write that flag before the map loads.
 */
using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

public class MapScrollingTests
{
    private const int FirstHandOfTurn160 = 787;
    /// <summary>
    /// Tests vary only X with a `with` expression, so drags made from this point run level.
    /// </summary>
    private static readonly Vector2 Sky = new(0, 250);

    /// <summary>
    /// Empty text, 2500 and a word all count as no usable stored place, so the clouds settle anew.
    /// The last two rows hold the same number with a comma and with a dot, and both must be read.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("2500", null)]
    [InlineData("clouds", null)]
    [InlineData("45700,5", 440.5f)]
    [InlineData("45700.5", 440.5f)]
    public void The_map_opens_on_the_current_turn_with_the_clouds_beyond_it(string storedClouds, float? cloudsEdge)
    {
        using var game = OnMap(FirstHandOfTurn160, user => user.SetFlagByName("cloud_inited_pos", storedClouds));

        // So near the end of the road, clouds that settle anew go straight past the last turn.
        float expected = cloudsEdge ?? game.ScreenX(165) + 50;
        // Turn 160 must be in the middle before the clouds are measured. The stored 45700.5 is a
        // place on the road, which then shows at 440.5 on the screen.
        Assert.Equal(0, game.ScreenX(160), 0.1f);
        Assert.Equal(expected, game["map_clouds"].WorldBounds.Min.X, 0.1f);
        Assert.Empty(game.Wait(4).OpenDialogs());
    }

    [Theory]
    [InlineData(1440)]
    [InlineData(2560)]
    public void The_clouds_kept_by_a_map_of_one_width_stand_at_the_same_place_on_the_road_in_a_map_of_another(int width)
    {
        using var game = Harness.OnMap(FirstHandOfTurn160, new Setup
        {
            Device = new() { ScreenWidth = width },
            Profile = user => user.SetFlagByName("cloud_inited_pos", "45700.5"),
        });

        Assert.Equal(0, game.ScreenX(160), 0.1f);
        Assert.Equal(440.5f, game["map_clouds"].WorldBounds.Min.X, 0.1f);
        // Narrowing or widening the window afterwards must not rewrite the stored place, or it
        // would drift with each change of shape.
        game.Device.ScreenWidth = 1920;
        game.Wait(1);
        Assert.Equal("45700.5", game.User.GetFlagByName("cloud_inited_pos"));
    }

    [Fact]
    public void Flicking_from_end_to_end_never_shows_a_gap_and_keeps_few_parts()
    {
        using var game = OnMap(FirstHandOfTurn160);
        foreach (int direction in (int[])[1, -1])
        {
            // Each flick drags 1600 units and lets go 600 further on, so thirty of them run well
            // into the end of the road.
            for (int flick = 0; flick < 30; flick++)
            {
                game.Press(Sky with { X = -700 * direction }).MoveTo(Sky with { X = 900 * direction });
                AssertCovered();
                game.Release(Sky with { X = 1500 * direction });
                AssertCovered();
            }

            game.Press(Sky with { X = -700 * direction }).MoveTo(Sky with { X = 900 * direction });
            // Direction 1 pulls the start of the road into view, so the left edge of part_0 is
            // measured, its centre less half a width. Direction -1 measures the right edge of the
            // clouds. Both must stop at the screen's edge, -960 or 960, while the press is held.
            var end = direction > 0 ? game["part_0"].WorldPosition.X - Country.PartWidth / 2 : game["map_clouds"].WorldBounds.Max.X;
            Assert.Equal(-960 * direction, end, 0.1f);
            game.Release(Sky with { X = 900 * direction });
        }

        // Once let go, the map draws back from that limit until the clouds' position is just past
        // the right edge of the screen.
        Assert.InRange(game.Wait(1.1f)["map_clouds"].WorldPosition.X, 960, 1000);

        void AssertCovered()
        {
            // Sorting by left edge makes neighbours adjacent, so each pair can be checked for
            // overlap. The upper bound of 19 shows that parts left behind are removed during the
            // flicks.
            var parts = game["Back"].Children.Select(part => part.WorldBounds).OrderBy(bounds => bounds.Min.X).ToList();
            Assert.InRange(parts.Count, 5, 19);
            Assert.True(parts[0].Min.X <= -960 && parts[^1].Max.X >= 960);
            Assert.All(parts.Zip(parts.Skip(1)), pair => Assert.True(pair.Second.Min.X < pair.First.Max.X));
        }
    }

    [Fact]
    public void The_wheel_moves_the_map_along_the_road_as_far_as_the_clouds_and_not_under_a_dialog()
    {
        using var game = OnMap(FirstHandOfTurn160);
        float start = game.ScreenX(160);

        // Towards the player is on along the road: the clouds stop it, as they stop a drag.
        for (int notch = 0; notch < 20; notch++)
            game.Wheel(-1, Sky);
        game.Wait(1.5f);
        Assert.InRange(game["map_clouds"].WorldPosition.X, 960, 1000);

        float furthest = game.ScreenX(160);
        Assert.True(furthest < start - 100, $"The map went from {start} to {furthest}");
        // Three notches the other way bring the map back over 1000 units within half a second, so
        // the stop at the clouds does not hold it.
        Assert.True(game.Wheel(3, Sky).Wait(0.5f).ScreenX(160) > furthest + 1000);

        float before = game.ScreenX(160);
        game.Click("options_button").UntilShown<OptionsDialog>().Wheel(-3, Sky).Wait(0.5f);
        Assert.Equal(before, game.ScreenX(160));
    }

    [Fact]
    public void A_released_map_glides_on_until_it_is_pressed()
    {
        using var game = OnMap(400);
        // The drag alone would put turn 82 at 600, so anything past 650 comes from the glide after
        // release.
        game.Drag(Sky, Sky with { X = 600 }, 0.2f).Wait(0.1f);
        Assert.True(game.ScreenX(82) > 650);

        float caught = game.Press(Sky).ScreenX(82);
        // Exact equality holds because the press ends the glide and a release without movement
        // starts no new one.
        Assert.Equal(caught, game.Wait(0.5f).Release(Sky).Wait(0.5f).ScreenX(82));
    }

    [Fact]
    public void A_press_that_began_under_a_dialog_or_the_fade_does_not_move_the_map()
    {
        using var game = OnMap(400);
        // The press lands while the dialog is up and is still held when the dialog has gone. The
        // later moves belong to that press, so they must not drag the map.
        game.Click("turn_83").UntilShown<InfoDialog>().Press(Sky).UntilNoDialog();
        game.MoveTo(Sky with { X = 500 }).Release(Sky with { X = 500 });
        Assert.Equal(0, game.Wait(1).ScreenX(82), 0.1f);

        // ReloadMap returns before the fade lifts, so this press begins under the fade.
        game.ReloadMap().Press(Sky).ToMap().MoveTo(Sky with { X = 500 });
        Assert.Equal(0, game.ScreenX(82), 0.1f);
    }

    [Fact]
    public void The_map_scrolls_to_a_hand_behind_its_dialog()
    {
        using var game = OnMap(60);
        game.Map.MoveMapToNeededLevel(8, 28);
        // The icon growing past 1.05 shows that the hand is being pointed out. The three seconds
        // after it let the scroll finish.
        game.UntilShown<SelectLevelDialog>().Until(() => game.HandIcon(28).Scale.X > 1.05f).Wait(3);

        Assert.Equal(0, game.ScreenX(8), 0.1f);
        Assert.Equal([DialogTypes.SELECT_LEVEL_DIALOG], game.OpenDialogs());
    }

    [Fact]
    public void The_scroll_to_a_far_hand_is_over_in_moments_and_a_press_stops_it()
    {
        using var game = OnMap(FirstHandOfTurn160);
        game.Map.MoveMapToNeededLevel(8, 28);
        // One second in, the scroll from turn 160 to turn 8 is still under way, and the press
        // freezes it where it is.
        float caught = game.Wait(1).Press(Sky).Release(Sky).ScreenX(8);
        Assert.Equal(caught, game.Wait(3).ScreenX(8));

        game.Click("close_button").UntilNoDialog().Map.MoveMapToNeededLevel(8, 28);
        Assert.Equal(0, game.Wait(2.55f).ScreenX(8), 0.1f);
    }

    [Fact]
    public void A_watched_map_has_its_whole_road_at_the_first_start_and_again_after_a_hand()
    {
        const int Hand = 60;
        int turn = CommonFunctions.GetTurnOfHand(Hand);
        using var game = Harness.OnMap(Hand, new Setup { Watched = true });
        AssertWholeRoad();
        game.OpenTurn(turn).WinHand(Hand).ToMap();
        AssertWholeRoad();

        void AssertWholeRoad()
        {
            // The road reaches one turn past gLastTurnOnUpdate, in order and without gaps.
            Assert.Equal(Enumerable.Range(1, Globals.gLastTurnOnUpdate + 1), game.Map.Turns.Select(turn => turn.ID));
            // An icon may be hidden only while it lies outside the screen.
            Assert.All(game.Map.Turns, turn => Assert.True(turn.Node.IsVisible || !turn.IsIconInScreenBounds()));
            Assert.Equal(0, game.ScreenX(turn), 0.1f);
        }
    }
}
