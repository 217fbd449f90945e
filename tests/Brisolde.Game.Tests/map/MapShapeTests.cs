/*
 * Changes the window's width while the map, the store, a flying star or the tips between scenes
 * are shown, and checks that each ends where the new width puts it. The main test lays out a map
 * loaded at the target width, then resizes another map to that width and compares the two through
 * Places. The other tests resize in the middle of a movement and check where it ends.
 * Device.ScreenWidth takes effect as the game steps, so each change is followed by Wait or Step.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

/// <summary>A window that takes another shape while the map is shown.</summary>
public class MapShapeTests
{
    private const int Hand = 90;

    private static readonly string[] StoreCorners = ["StoreDialog/button_close", "StoreDialog/coins_panel", "StoreDialog/back_top/panel"];

    [Theory]
    [InlineData(1920, 1440)]
    [InlineData(1440, 2560)]
    [InlineData(2560, 1728)]
    public void A_new_shape_lays_the_map_and_the_open_store_out_as_a_map_loaded_in_that_shape(int from, int to)
    {
        // The reference game is disposed before the second one starts, because both run on the
        // same static state, such as Screen and Globals. Only its measured places are carried
        // over.
        Dictionary<string, Vector2> laidOut;
        using (var fresh = InStore(to))
            laidOut = Places(fresh);

        using var game = InStore(from);
        var turn = CommonFunctions.GetLastAvailableTurn();
        // Taken before the resize, to show that the map keeps the current turn where it was on the
        // screen.
        var middle = game.ScreenX(turn);
        game.Device.ScreenWidth = to;
        game.Wait(1);

        Assert.Equal(to, Screen.Width);
        Assert.Equal([DialogTypes.STORE_DIALOG], game.OpenDialogs());
        // A button shown late takes the first free place of its column, so two buttons of a column may trade places.
        var places = Places(game);
        // A place is the sum of two opposite corners, twice the centre, so a difference below 1 is
        // less than half a unit. Only X is compared by name.
        foreach (var (name, place) in places)
            Assert.True(Math.Abs(laidOut[name].X - place.X) < 1, $"{name} is at {place}, and at {laidOut[name]} in a map loaded so");
        // Without names, two buttons that traded places still give equal lists, while a missing or
        // misplaced one does not.
        Assert.Equal(Sorted(laidOut.Values), Sorted(places.Values));
        Assert.Equal(middle, game.ScreenX(turn), 1);
    }

    [Fact]
    public void A_slide_under_way_ends_in_the_place_of_the_new_shape_and_a_button_sent_away_stays_away()
    {
        using var game = OnMap(40, _ => gActiveOffer = new OfferInfo(Sku.Starter) { m_workTimeLeft = 10 });
        // The resize comes 0.3 seconds after the store is shown, while buttons are still sliding.
        // The offer runs out during the test, so its icon must stay off the screen instead of
        // being laid out again.
        game.UntilShown<StoreDialog>().Wait(0.3f);
        game.Device.ScreenWidth = 1440;
        game.Wait(2);

        Assert.Null(gActiveOffer);
        Assert.False(game["offer_icon"].WorldBounds.Overlaps(Screen.Bounds));
        // The middle of the screen is 0, so at a width of 1440 the left edge is -720 and the chest
        // stands one margin inside it.
        Assert.Equal(MapBoard.ColumnMargin - Screen.Width / 2f, game["map_chest"].WorldBounds.Min.X, 1);
    }

    [Fact]
    public void A_star_in_flight_when_the_window_takes_another_shape_lands_in_the_chest_where_the_chest_stands_now()
    {
        using var game = OnMap(24);
        var flying = game.ComeBackFrom(24, stars: 3).Map.Node["OverDialogLayer"];
        game.Until(() => flying.Find("star") != null);
        var star = flying["star"];
        game.Device.ScreenWidth = 1440;
        game.Step();

        var chest = game["map_chest/star"];
        // The wait ends on either outcome, so a star that misses fails with the message below and
        // not by running out of time.
        game.Until(() => star.IsDestroyed || Vector2.Distance(star.WorldPosition, chest.WorldPosition) < 1);
        Assert.False(star.IsDestroyed, "The star went out before it reached the chest");
    }

    [Fact]
    public void The_ribbon_of_the_tips_between_scenes_spans_the_screen_of_a_new_shape()
    {
        using var game = OnMap(24);
        game.Map.StartLoadScene(Scenes.Map, needTips: true);
        game.Wait(0.5f);
        game.Device.ScreenWidth = 2560;
        game.Step();

        var ribbon = game.App.Fade["tips_back/ribbon"];
        Assert.Equal(2560, ribbon["ribbon_right"].WorldBounds.Max.X - ribbon["ribbon_left"].WorldBounds.Min.X, 1);
    }

    /// <summary>
    /// Rounding comes before sorting, so tiny differences in X cannot change the order of places in
    /// one column.
    /// </summary>
    private static IEnumerable<Vector2> Sorted(IEnumerable<Vector2> places) =>
        places.Select(place => Vector2.Round(place)).OrderBy(place => place.X).ThenBy(place => place.Y);

    private static Harness InStore(int width) =>
        Harness.OnMap(Hand, new Setup { Device = new() { ScreenWidth = width } }).Click("buy_coins_button").Wait(1.5f);

    /// <summary>Where the map's buttons, and the store's corners, stand in the world.</summary>
    private static Dictionary<string, Vector2> Places(Harness game) => new(
        game.Map.HudLayer.Children.Where(button => button.IsVisible)
            .Concat(StoreCorners.Select(path => game[path]))
            .Select(node => KeyValuePair.Create(node.Path, node.WorldBounds.Min + node.WorldBounds.Max)));
}
