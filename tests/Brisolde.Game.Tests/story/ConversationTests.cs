/*
 * Plays the scripted conversations and lessons and checks what they do to the table. InHand or
 * Level sets up a hand, UntilSaid runs the game until a phrase is spoken, and HearOut carries the
 * conversation to its end. In between, the tests play cards or click where they should not, then
 * look at sorting layers, greyed images and covered obstacles. The common demand is that the table
 * is usable again once the talk is over, even when the script is broken.
 */
using System.Xml.Linq;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class ConversationTests
{
    private const int HolderHand = 22;
    /// <summary>
    /// Used as a key in the harness's Files, so a test can put its own text in place of this
    /// conversation.
    /// </summary>
    private const string HolderStory = "data/characters_dialog_phrase/holder";

    /// <summary>
    /// Taken from the chapter list itself, so a new chapter is tested without a change here.
    /// </summary>
    public static TheoryData<int> ChapterOpenings => [.. Chapter.Openings];

    [Theory]
    [MemberData(nameof(ChapterOpenings))]
    public void A_chapter_opens_with_a_conversation_that_reveals_its_obstacles_and_hands_the_table_back(int hand)
    {
        using var game = InHand(hand, withLessons: true).Wait(0.5f);
        // Drops the warnings from loading, so that the last check covers the conversation alone.
        game.Warnings.Clear();
        // Hidden tools are left out, since this test expects each listed obstacle to be covered at
        // first and visible at the end.
        var obstacles = game.Board.AllLockers.Where(locker => !locker.Type.IsHiddenTool()).ToList();
        Assert.True(game.IsConversationOpen);
        Assert.NotEmpty(obstacles);
        Assert.DoesNotContain(obstacles, IsRevealed);

        // A chapter reveals its obstacles directly or by a fireball, so whichever comes first ends
        // the wait, within 60 seconds.
        game.Until(() => IsRevealed(obstacles[0]) || game.Find("dark_mage_fireball") != null, 60);
        if (game.Find("dark_mage_fireball") is { } fireball)
        {
            // The fireball has to aim at the table: 1.7 seconds on, it must lie within the
            // rectangle around all the lockers, widened by 1 on each side.
            var reach = game.Board.AllLockers.Select(locker => locker.Node.WorldPosition).ToList();
            game.Wait(1.7f);
            Assert.InRange(fireball.WorldPosition.X, reach.Min(place => place.X) - 1, reach.Max(place => place.X) + 1);
            Assert.InRange(fireball.WorldPosition.Y, reach.Min(place => place.Y) - 1, reach.Max(place => place.Y) + 1);
        }

        game.HearOut().Wait(1);
        Assert.All(obstacles, locker => Assert.True(IsRevealed(locker)));
        // A node left on the dialog layer would go on being drawn above the table.
        Assert.DoesNotContain(game.Board.CardsLayer.Descendants(), node => node.SortingLayer == Layers.Dialog);
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_lessons_survive_any_order_of_clicks_and_leave_the_way_home_open(int hand)
    {
        // The seed goes to both the game and the clicks, so a run that fails can be repeated
        // exactly.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var game = InHand(hand, new() { Seed = seed }, withLessons: true).Step();
            var random = new Random(seed);
            for (int clicks = 0; game.IsConversationOpen; clicks++)
            {
                // Stops a lesson that can no longer be finished, and the message shows the phrase
                // where it got stuck.
                Assert.True(clicks < 600, game.Speech);
                // Built anew for each click, because the cards on the board change as they are
                // played.
                Node[] targets = [game["deck"], game["undoButton"], .. game.Board.AllCards.Select(card => card.Node)];
                game.Click(targets[random.Next(targets.Length)]).Wait(random.NextSingle() / 2);
            }

            // The open pile starts with one card, so more than one means that a card was played or
            // drawn. The way home is checked only then, and only while the hand is still in play.
            bool hasMoved = game.Board.OpenPile.Count > 1;
            if (hasMoved && game.Wait(0.5f).Board.State == GameState.PLAY)
                Assert.True(Screen.Bounds.Contains(game["home_button"].WorldPosition));
        }
    }

    [Fact]
    public void The_deck_is_taught_only_when_the_chain_has_really_ended()
    {
        using var game = InHand(2, withLessons: true).UntilSaid("An ace");

        // After the first card the chain still goes on, so the phrase must stay. The talk of the
        // deck may begin only after the 5, when nothing fits.
        Assert.Contains("An ace", game.Play("2_hearts").Wait(1).Speech);

        game.Play("3_spades", "4_diamonds", "5_clubs").UntilSaid("Nothing fits").Draw();
        Assert.Equal("ace_hearts", game.Board.GetOpenedCardName());
    }

    [Fact]
    public void The_first_lesson_waits_for_a_card_that_fits_and_lets_one_that_does_not_shake()
    {
        using var game = InHand(1, withLessons: true).UntilSaid("one higher or one lower");

        // The 10 does not fit, so the lesson must still be waiting with the same phrase.
        game.Click("10_diamonds").Wait(1);
        Assert.Contains("one higher or one lower", game.Speech);

        game.Play("8_hearts").UntilSaid("Suits don't matter");
        Assert.Equal("8_hearts", game.Board.GetOpenedCardName());
    }

    [Fact]
    public void The_deck_and_the_undo_look_idle_for_as_long_as_the_lesson_keeps_them_idle()
    {
        using var game = InHand(2, withLessons: true).UntilSaid("An ace");
        // Every image of the deck has to be grey, so one left in colour counts as not idle.
        bool DeckIsGrey() => game["deck"].All<Image>().TrueForAll(image => image.Greyscale);
        var undo = game["undoButton"];

        // Both clicks fall while the lesson keeps the buttons idle, so the 2 must remain the open
        // card.
        game.Play("2_hearts").Click("undoButton").Click("deck").Wait(1);
        Assert.Equal(("2_hearts", true, true), (game.Board.GetOpenedCardName(), DeckIsGrey(), undo.Image.Greyscale));

        game.Play("3_spades", "4_diamonds", "5_clubs").UntilSaid("Nothing fits");
        // The two are released one after the other: the deck when it is needed, the undo only once
        // the conversation is over.
        Assert.Equal((false, true), (DeckIsGrey(), undo.Image.Greyscale));

        game.Draw().Until(() => !game.IsConversationOpen);
        Assert.Equal((false, false, true), (DeckIsGrey(), undo.Image.Greyscale, undo.Button.Interactable));
    }

    [Theory]
    [InlineData(true, Layers.OverInterface)]
    [InlineData(false, Layers.BlackBars)]
    public void The_banner_of_the_first_combo_lies_beneath_the_lesson_that_explains_it(bool lessonDue, string layer)
    {
        // The last card named lies on top, so 2 to 6 can be played in a row on the ace. The king
        // in the other pile keeps the hand from being won.
        using var game = Level("ace_hearts", Pile("6_clubs", "5_clubs", "4_clubs", "3_clubs", "2_clubs"), Pile("king_hearts"));
        if (lessonDue)
            game.User.ClearFlag("was_combo_tutorial");
        else
            game.User.SetFlag("was_combo_tutorial");

        // The fifth card is clicked and followed by a single step, so that the banner is seen as
        // it appears.
        game.Play("2_clubs", "3_clubs", "4_clubs", "5_clubs").Click(game.Card("6_clubs").Node).Step();
        Assert.Equal(lessonDue, game.IsConversationOpen);
        Assert.Equal(layer, game.Find("combo/banner")!.Canvas!.SortingLayer);
    }

    [Fact]
    public void The_lesson_on_bonuses_lifts_the_stars_that_it_speaks_of_above_its_shade()
    {
        // Clicks on the empty sky move the talk on without touching a card.
        using var game = InHand(3, withLessons: true).Wait(4).Click(EmptySky).Wait(0.5f).Click(EmptySky).UntilSaid("fill the stars");
        Assert.Equal(Layers.Dialog, game.Board.GameHudTop.Canvas!.SortingLayer);
    }

    [Fact]
    public void The_undo_lesson_lifts_the_button_and_waits_for_a_click_on_it()
    {
        using var game = Level("7_spades", Pile("8_hearts"), Pile("2_clubs"));
        // The harness starts without this lesson being due; clearing its flag brings it back.
        game.User.ClearFlag("was_undo_tutor");

        // The 8 would have fitted the 7, so drawing instead is the mistake that the lesson
        // answers. Neither a click on the deck nor 20 seconds of waiting may end it.
        game.Draw("queen_clubs").UntilSaid("undo button").Click("deck").Wait(20);
        Assert.Equal(("queen_clubs", Layers.Dialog), (game.Board.GetOpenedCardName(), game["undoButton"].Canvas!.SortingLayer));

        game.Click("undoButton").Until(() => !game.IsConversationOpen);
        Assert.Equal(("7_spades", Layers.OverInterface), (game.Board.GetOpenedCardName(), game["undoButton"].Canvas!.SortingLayer));
    }

    /// <summary>
    /// In turn: no file at all, a conversation without turns, a speaker who was never declared with
    /// a phrase lacking its text, and one that lifts lockers and cards and never puts them back.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<conversation left_person='mage'/>")]
    [InlineData("<conversation left_person='mage'><turn person='left'/><turn person='right'><p text='2000'/></turn></conversation>")]
    [InlineData("""
        <conversation left_person='mage' over_fade_obj='card_lockers'>
          <turn person='left'><p text='2000' skip_by_click='1' over_fade_obj='all_cards'/></turn>
        </conversation>
        """)]
    public void A_conversation_that_is_missing_empty_or_forgetful_still_ends_with_the_table_in_order(string? file)
    {
        using var game = InHand(HolderHand, new() { Files = { [HolderStory] = file } }, withLessons: true).HearOut().Wait(1);

        Assert.All(game.Board.AllLockers, holder => Assert.True(IsRevealed(holder)));
        Assert.All(game.Board.AllCards, card => Assert.Equal(Layers.Cards, card.Node.SortingLayer));
    }

    [Fact]
    public void The_golem_is_introduced_before_the_cards_and_the_bars_appear()
    {
        using var game = AgainstGolem(withLessons: true).UntilSaid("made a friend");
        Assert.False(game.Shows("stone_golem") || game.Board.AllCards[0].Node.IsVisible);

        game.UntilSaid("his health");

        Assert.True(game.Shows("stone_golem") && game.Board.AllCards[0].Node.IsVisible);
        Assert.True(Screen.Bounds.Contains(game["health_bar_up"].WorldPosition));
        // Exactly one, so the introduction neither leaves the golem without its sound nor gives it
        // two.
        Assert.Single(game.HearOut().Board.CardsLayer.All<GolemStaySound>());
    }

    [Fact]
    public void Only_the_small_lizards_pulse_in_their_lesson()
    {
        // Each lizard shares its position with a card: the large one on the left, the small one on
        // the right.
        var level = LevelXml([new("2_clubs", -400), new("lizzard", -400), new("3_clubs", 400), new("lizzard_small", 400)]);
        using var game = InHand(443, new() { Files = { [LevelFile.PathOf(91, 443)] = level } }, withLessons: true).UntilSaid("two snails");

        var small = game.Board.AllLockers.Where(locker => locker is { Type: CardLockerType.LIZZARD, Health: 2 }).ToList();
        Assert.NotEmpty(small);
        var pulsing = game["CharactersDialog/mage"].Get<CharacterPhraseController>().BlinkObjects;
        // Every locker is compared with the pulsing nodes, so the large lizard pulsing too would
        // make the lists differ.
        Assert.Equal(small, game.Board.AllLockers.Where(locker => pulsing.Contains(locker.Node)));
    }

    [Fact]
    public void Every_key_that_a_phrase_makes_pulse_names_something()
    {
        var keys = Directory.EnumerateFiles(Path.Combine(Resources.Root, "data", "characters_dialog_phrase"), "*.xml")
            .SelectMany(file => XDocument.Load(file).Descendants("phrase").Attributes("blink_obj").Select(key => key.Value))
            .ToHashSet();

        // An empty set would pass the next check, so one key known to be in use has to be found
        // first.
        Assert.Contains("runes", keys);
        Assert.DoesNotContain(keys, key => !CharacterPhraseController.IsBlinkKey(key));
    }

    /// <summary>
    /// A locker is present from the start of the hand; what a conversation reveals is the node with
    /// its look.
    /// </summary>
    private static bool IsRevealed(CardLocker locker) => locker.Root[LockerClips.Look].IsVisible;
}
