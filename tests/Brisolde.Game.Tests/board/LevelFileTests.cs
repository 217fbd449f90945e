/*
 * Checks the data behind the levels and the map: how level XML turns into cards, how damaged files
 * are reported, and whether the designed hands match their drafts and fit the table. Some tests
 * replace a file by giving its path and text in Setup.Files, and the others read what the game
 * itself holds. A harness is kept alive around the readers, even where the test never touches the
 * board.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game.Tests;

public class LevelFileTests
{
    /// <summary>
    /// The second argument of Range is a count, so starting at 1 gives the hands 1 to LastHand
    /// inclusive.
    /// </summary>
    private static IEnumerable<int> Hands => Enumerable.Range(1, Chapter.LastHand);

    [Fact]
    public void Items_are_stacked_by_render_queue_and_named_by_their_picture()
    {
        const string Xml = """
            <any>
              <a image="art\cards\7_hearts.png" center_pos="820 440" angle="15.5" render_queue="3" />
              <b image="queen_spades_closed" center_pos="820 400" render_queue="0" />
              <c image="random_card_opened" center_pos="820 380" />
            </any>
            """;
        // The text above uses arbitrary element names, so only the attributes can matter. Its
        // items are also written in the reverse of the expected stacking order.
        string path = LevelFile.PathOf(CommonFunctions.GetTurnOfHand(Harness.PlainHand), Harness.PlainHand);
        using var game = Harness.InHand(Harness.PlainHand, new Setup { Files = { [path] = Xml } });
        var cards = game.Board.AllCards;
        // The item without a render_queue comes first, then 0, then 3, and the indices count from
        // 1 in that order.
        Assert.Equal([(1, true), (2, false), (3, true)], cards.Select(card => (card.UnicalIdx, card.Opened)));
        // The folder, the extension and the _closed ending are all stripped from the picture to
        // give the card's name.
        Assert.Equal(("queen_spades", "7_hearts"), (cards[1].Name, cards[2].Name));
        Assert.Equal((new Vector2(100, 100), 15.5f), (cards[2].Node.Position, cards[2].Node.Rotation));
        // A card named in the level must leave the deck, or it could turn up twice in one hand.
        Assert.DoesNotContain("7_hearts", gDeck);
    }

    [Fact]
    public void A_level_nested_deeper_than_any_the_game_ships_reads_as_damaged()
    {
        const int Depth = 100_000;
        var nested = "<level>" + string.Concat(Enumerable.Repeat("<item>", Depth)) + string.Concat(Enumerable.Repeat("</item>", Depth)) + "</level>";
        const string Path = "data/game_board/turn_1/level_1";
        using var game = Harness.Start(new Setup { Files = { [Path] = nested } });

        // A reader that recursed this deep could overflow the stack, which .NET does not let a
        // program catch, so the answer has to be an empty list.
        Assert.Empty(LevelFile.Read(Path));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("<country/>")]
    [InlineData("""<country><region name="x" road="1 2 nine"/></country>""")]
    public void A_damaged_country_is_named_before_the_game_starts(string country)
    {
        // The cases are text that is not XML, a country with no regions, and a road containing a
        // word among its numbers.
        using var game = Harness.Start(new Setup { Files = { ["data/map/country"] = country } });

        Assert.StartsWith("The game's file data/map/country.xml is damaged (", Launcher.FaultOfShippedFiles());
        // With the replacement removed the same check finds no fault, so the message above came
        // from the damaged text alone.
        Resources.Substitutes.Clear();
        Assert.Null(Launcher.FaultOfShippedFiles());
    }

    [Fact]
    public void The_designed_hands_are_their_chosen_drafts_and_never_repeat_themselves()
    {
        using var game = Harness.Start();
        var chosen = ChosenDrafts.Read();
        var drafts = ChosenDrafts.Hands.ToDictionary(hand => hand, hand => Draft.Of(hand, chosen[hand])!);
        // The stored file has to equal the draft's XML to the character, so changing either one
        // alone fails here.
        Assert.All(drafts, pair => Assert.Equal(pair.Value.Table.ToXml(), Resources.Text(PathOf(pair.Key))));
        Assert.Distinct(drafts.Values.Select(draft => draft.Layout.Table.ToXml()));

        // Lists each use of a shape with its hand and groups them by shape. Grouping keeps the
        // order of the hands, on which the gaps measured below depend.
        var appearances = drafts.SelectMany(pair => pair.Value.Layout.Shapes.Select(shape => (shape.Name, Hand: pair.Key)))
            .GroupBy(use => use.Name);
        Assert.True(appearances.Count() >= 60);
        // Zipping a group with itself shifted by one pairs neighbouring uses. Hands 3, 20 and 41
        // would give gaps of 17 and 21, and each gap must exceed ShapeRest.
        Assert.All(appearances.SelectMany(uses => uses.Zip(uses.Skip(1))),
            next => Assert.True(next.Second.Hand - next.First.Hand > Tuner.ShapeRest));
    }

    [Fact]
    public void The_cards_of_every_level_keep_clear_of_the_bars()
    {
        using var game = Harness.Start();
        Assert.All(Hands.Select(PathOf).Concat(Enumerable.Range(1, 5).Select(LevelFile.PathOfGolem)), path =>
        {
            // Only random cards and clubs are measured. Other items in a level are left out of the
            // check.
            var cards = LevelFile.Read(path).Where(item => item.m_cardName.Contains("random_card") || item.m_cardName.Contains("_clubs"));
            var table = new Table(cards.Select(item => new Brisolde.Tools.Placement(item.m_centerPos.X, item.m_centerPos.Y, -item.m_angle)));
            // Guards the next check, which would mean little for a table left empty by the filter.
            Assert.NotEmpty(table.Pieces);
            Assert.True(table.FitsBetweenTheBars);
        });
    }

    private static string PathOf(int hand) => LevelFile.PathOf(CommonFunctions.GetTurnOfHand(hand), hand);
}
