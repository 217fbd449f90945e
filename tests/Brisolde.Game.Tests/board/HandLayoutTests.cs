/*
 * Checks that tables, bars and cards fit the screen in the shapes a window can take, and that a
 * change of shape in mid-hand ends in the same layout as dealing in that shape. The first test
 * calculates the scale of each table from its level file. The others run a game through the
 * harness with the width set by At, then compare places and bounds in the world, where x runs from
 * minus half the width to plus half. BarParts and Places gather the nodes to compare, and Inset
 * allows for the soft rims of pictures.
 */
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class HandLayoutTests
{
    /// <summary>The widest table of the road, and the widest golem's.</summary>
    private const int WidestHand = 525, WidestGolem = 3;

    /// <summary>
    /// The hands of the road from first to last, then the five golem tables, whose paths are told
    /// apart below by the word "golem".
    /// </summary>
    private static IEnumerable<string> AllTables => Enumerable.Range(1, Chapter.LastHand)
        .Select(hand => LevelFile.PathOf(CommonFunctions.GetTurnOfHand(hand), hand))
        .Concat(Enumerable.Range(1, 5).Select(LevelFile.PathOfGolem));

    [Fact]
    public void Every_table_keeps_its_drawn_size_at_16_9_and_wider_and_loses_little_of_it_at_4_3()
    {
        using var game = Start();
        var tables = AllTables.Select(path => (path, Items: LevelFile.Read(path), Golem: path.Contains("golem"))).ToList();
        float ScaleOf((string, List<CardInfo> Items, bool Golem) table, int width) =>
            HandLayout.For(width, table.Golem ? 430 : 280).TableScale(table.Items);

        // The path is part of both tuples so that a failure names the table. The scale must be
        // exactly 1 at both widths, while 4:3 may cost up to a fifth.
        Assert.All(tables, table => Assert.Equal((table.path, 1f, 1f), (table.path, ScaleOf(table, 1920), ScaleOf(table, 2560))));
        Assert.All(tables, table => Assert.InRange(ScaleOf(table, 1440), 0.8f, 1));
    }

    [Theory]
    [InlineData(1440)]
    [InlineData(1728)]
    [InlineData(1920)]
    [InlineData(2560)]
    public void A_hand_keeps_the_bars_of_16_9_across_the_screen_with_its_table_clear_of_them(int width)
    {
        foreach (bool golem in new[] { false, true })
        {
            // Declared inside the loop, so each game is disposed before the next one starts.
            using var game = golem ? AgainstGolem(WidestGolem, At(width)) : InHand(WidestHand, At(width));
            var board = game.Board;
            var bars = BarParts(board).ToList();

            var labels = bars.SelectMany(part => part.All<Label>()).Where(label => label.Node.IsVisible).ToList();
            // Assert.All passes on an empty list, so without this line a wrong search for the bars
            // would go unnoticed.
            Assert.NotEmpty(labels);
            // Compares the absolute value, so a flipped label counts as unscaled too.
            Assert.All(labels, label => Assert.Equal(1, Math.Abs(label.Node.WorldScale.Y), 0.001f));

            var (first, last) = (board.GetAbButton("combo").Node["img"].WorldBounds, board.GetAbButton("triton").Node["socket"].WorldBounds);
            // The left edge is at -width / 2, so at 1440 the first button must begin between -720
            // and -680. The next line asks the same of the last one on the right.
            Assert.InRange(first.Min.X + width / 2f, 0, 40);
            Assert.InRange(width / 2f - last.Max.X, 0, 40);

            var pictures = bars.Where(part => part.Maybe<Image>() is { Picture: not null } && part.Name != "bar").ToList();
            foreach (var card in board.AllCards.Select(card => Inset(card.Node.WorldBounds)))
            {
                Assert.True(Screen.Bounds.Contains(card.Min) && Screen.Bounds.Contains(card.Max), $"A card at {card} is off the screen");
                // Both rectangles are drawn in, so a card and a picture may overlap by up to twice
                // HandLayout.Graze before this fails.
                Assert.DoesNotContain(pictures, part => Inset(part.WorldBounds).Overlaps(card));
            }
        }
    }

    [Theory]
    [InlineData(1920, 1440)]
    [InlineData(1440, 2560)]
    public void A_new_shape_after_the_first_move_lays_the_hand_out_as_a_hand_dealt_in_that_shape(int from, int to)
    {
        Dictionary<string, Vector2> dealt;
        // The hand is dealt in the target shape, with the same first move, to get the places to
        // compare with. Its game is disposed before the second begins, so only the dictionary
        // outlives it.
        using (var fresh = InHand(WidestHand, At(to)).Click("deck").Wait(1))
            dealt = Places(fresh);

        using var game = InHand(WidestHand, At(from)).Click("deck").Wait(1);
        game.Device.ScreenWidth = to;
        game.Wait(1);

        Assert.Equal(to, Screen.Width);
        // The lookup by key throws if the second game has a node or card that the first lacks, so
        // both must deal the same cards.
        Assert.All(Places(game), place => Assert.True(
            Vector2.Distance(dealt[place.Key], place.Value) < 1, $"{place.Key} is at {place.Value}, and at {dealt[place.Key]} when dealt so"));
        Assert.True(Screen.Bounds.Contains(game["home_button"].WorldPosition));
        // After the first move the boosters have left, and a new layout must not bring them back
        // onto the screen.
        Assert.DoesNotContain(Items.Boosters, booster => Screen.Bounds.Overlaps(game.Board.GetAbButton(booster).Node.WorldBounds));
    }

    [Fact]
    public void A_card_played_before_a_new_shape_and_then_undone_goes_back_to_its_place_on_the_table_of_the_new_shape()
    {
        // As wide as the widest tables, which do not keep their size at 4:3.
        using var game = Table(new Setup(), PlainHand, "7_spades", new("2_clubs_closed", -750, 0), new("8_hearts", -750, -40), new("queen_clubs", 750, 0));
        var card = game.Card("8_hearts");
        // Taken at 1920, before the card moves. It is a position within the cards' layer, not in
        // the world.
        var place = card.Node.Position;
        game.Click("8_hearts").Settle();
        game.Device.ScreenWidth = 1440;
        game.Wait(1).Click("undoButton").Settle();

        Assert.True(game.Board.TableScale < 1);
        // The smaller table scale must not reach the card's own position or scale: both stay as
        // dealt, and the card is back under the cards' layer.
        Assert.Equal((place, game.Board.CardsLayer), (game.Card("8_hearts").Node.Position, game.Card("8_hearts").Node.Parent));
        Assert.Equal(1, game.Card("8_hearts").Node.Scale.X, 0.001f);
        // The eight lay over this card, so undoing the move has to leave it closed again.
        Assert.False(game.Card("2_clubs").Opened);
    }

    private static Setup At(int width) => new() { Profile = KnowsEverything, Device = new() { ScreenWidth = width } };

    /// <summary>Where the buttons, medals and boosters, the deck, the open card and every card of the table stand in the world.</summary>
    private static Dictionary<string, Vector2> Places(Harness game) => new(
        new[] { "home_button", "options_button", "deck", "opened_card", "undo", "undo_cost", "endHandButton" }.Select(name => game[name])
            .Concat(Items.All.Select(item => game.Board.GetAbButton(item).Node))
            .Select(node => KeyValuePair.Create(node.Name, node.WorldPosition))
            .Concat(game.Board.AllCards.Select(card => KeyValuePair.Create($"card {card.UnicalIdx}", card.Node.WorldBounds.Centre))));

    /// <summary>
    /// WithItems returns an action, which is applied to the user first; then each booster's
    /// tutorial flag is set on top.
    /// </summary>
    private static void KnowsEverything(User user)
    {
        WithItems()(user);
        foreach (string booster in Items.Boosters)
            user.SetFlag($"was_{booster}_tutor");
    }

    /// <summary>Every visible part of the two bars and what stands on them: buttons, medals, boosters, the deck and the open card.</summary>
    private static IEnumerable<Node> BarParts(GameBoard board) =>
        new[] { board.HudLayer, board.OverInterfaceLayer, board.OverCardsLayer[GameBoard.BarCards] }
            .SelectMany(layer => layer.Descendants()).Where(node => node.IsVisible);

    /// <summary>Pictures have soft rims, so what lies that far under one hides nothing.</summary>
    private static Rect Inset(Rect rect) => new(rect.Min + new Vector2(HandLayout.Graze), rect.Max - new Vector2(HandLayout.Graze));
}
