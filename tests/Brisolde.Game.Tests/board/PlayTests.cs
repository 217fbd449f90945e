/*
 * Plays hands through clicks and checks the rules of the table: which cards go on the open one,
 * what the deck deals, what extra cards cost and what counts for a task. A table is laid with
 * Level and Pile, where the last name of a pile is the free card on top. The board's lists change
 * before the pictures have finished moving, so tests that look at pictures or positions settle the
 * game first. The last test mixes these actions at random and checks that no card is lost.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public class PlayTests
{
    /// <summary>
    /// Suits play no part. Ranks form a ring, so the ace touches both king and 2, while equal ranks
    /// and an empty name do not match.
    /// </summary>
    [Theory]
    [InlineData("7_hearts", "8_clubs", true)]
    [InlineData("10_hearts", "jack_hearts", true)]
    [InlineData("king_hearts", "ace_clubs", true)]
    [InlineData("ace_hearts", "2_clubs", true)]
    [InlineData("joker", "5_clubs", true)]
    [InlineData("7_hearts", "7_clubs", false)]
    [InlineData("king_hearts", "2_clubs", false)]
    [InlineData("ace_hearts", "", false)]
    public void Neighbouring_ranks_match_both_ways(string one, string other, bool match)
    {
        using var game = Start();
        Assert.Equal((match, match), (CommonFunctions.MatchCardsName(one, other), CommonFunctions.MatchCardsName(other, one)));
    }

    [Fact]
    public void Only_a_free_card_that_fits_is_played_and_it_turns_up_the_one_beneath()
    {
        using var game = Level(open: "7_spades", Pile("9_clubs_closed", "8_hearts"), Pile("6_clubs", "queen_hearts"));
        // The offset of 60 puts the click on the part of 6_clubs that the queen leaves bare. The 6
        // fits but is covered, and the queen is free but does not fit, so neither may move.
        game.Click(game.Card("6_clubs").Node.WorldPosition + new Vector2(0, 60)).Play("queen_hearts");
        Assert.Equal(["7_spades"], game.Board.OpenPile);
        Assert.False(game.Card("9_clubs").Opened);

        // Playing the 8 turns up the 9, which in turn fits on the 8.
        game.Play("8_hearts", "9_clubs").Settle();
        Assert.Equal(["7_spades", "8_hearts", "9_clubs"], game.Board.OpenPile);
        Assert.Equal("9_clubs", game["openedDeckCard"].Image.Picture?.Name);
    }

    [Fact]
    public void The_pointer_lights_a_free_card_whether_or_not_it_fits_but_no_covered_one()
    {
        using var game = Harness.Level(open: "7_spades", Pile("8_clubs", "2_hearts"));
        var glow = game["hover_glow"];

        game.MoveTo(game.Card("2_hearts").Node.WorldPosition).Wait(0.3f);
        // The 2 does not fit on the 7 and still glows, because the glow follows freedom and not
        // fit.
        Assert.Equal((1, game.Card("2_hearts").Node.WorldPosition), (glow.Alpha, glow.WorldPosition));

        game.MoveTo(game.Card("8_clubs").Node.WorldPosition + new Vector2(0, 60)).Wait(0.3f);
        Assert.Equal(0, glow.Alpha);
    }

    [Fact]
    public void A_hand_left_alone_under_the_pointer_steps_without_allocating()
    {
        using var game = Level(open: "7_spades", Pile("8_clubs"), Pile("queen_hearts", "2_hearts"));
        // The play and the wait let all movement and the fading in of the glow finish before
        // anything is measured.
        game.Play("8_clubs").Settle().MoveTo(game.Card("2_hearts").Node.WorldPosition).Wait(0.5f);
        Assert.Equal(1, game["hover_glow"].Alpha);

        long allocated = 0;
        // Subscribed only now, so that the steps spent on playing and settling are not counted.
        // From here a single byte allocated in any step fails the test.
        game.Stepped += _ => allocated += game.StepAllocated;
        game.Wait(2);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void In_the_lessons_a_card_that_fits_pulses_after_four_idle_seconds()
    {
        using var game = Harness.Level(new Setup(), hand: 2, open: "7_spades", Pile("8_clubs"), Pile("2_hearts"), Pile("7_hearts"));
        // At 3.4 after the play no card has grown yet, and 0.35 later one has, which pins the
        // moment between the two.
        game.Play("8_clubs").Wait(3.4f);
        Assert.All(game.Board.AllCards, card => Assert.Equal(Vector2.One, card.Node.Scale));

        game.Wait(0.35f);
        // Only the 7 neighbours the open 8, so the 2 must keep its size.
        Assert.Equal("7_hearts", Assert.Single(game.Board.AllCards, card => card.Node.Scale.X > 1).Name);
    }

    [Fact]
    public void The_pile_shows_the_newest_card_even_when_an_older_one_lands_after_it()
    {
        using var game = Level(open: "7_spades", Pile("2_clubs", "8_hearts"));
        // There is no settling between the click and the draw, so the 8 is still in flight when
        // the newer king is opened.
        game.Click("8_hearts").Draw("king_clubs").Settle();
        Assert.Equal("king_clubs", game["openedDeckCard"].Image.Picture?.Name);
    }

    [Fact]
    public void The_deck_never_repeats_the_open_rank_and_its_second_card_fits_the_table()
    {
        using var game = Level(open: "7_spades", Pile("queen_hearts"));
        // The end of the list is the top of the deck, so this is the next card to be drawn.
        game.Board.PlayerDeck[^1] = "2_clubs";
        game.Draw().Draw();
        // The table's only card is a queen, and the second draw has to be a neighbour of it.
        Assert.Equal("king", CardNames.Rank(game.Board.GetOpenedCardName()));

        // A king is already open, so the one asked for here would repeat its rank and must come
        // out as something else.
        game.Draw("king_clubs");
        Assert.NotEqual("king", CardNames.Rank(game.Board.GetOpenedCardName()));
    }

    [Fact]
    public void With_no_free_card_the_deck_still_deals_real_cards()
    {
        using var game = Level(open: "7_spades", Pile("random_card_stone")).DrawAll();
        // The open 7 and the 15 cards of the deck make 16. Each must be a real card name, although
        // the table offers no free card to deal towards.
        Assert.Equal(16, game.Board.OpenPile.Count(CardNames.All.Contains));
    }

    [Fact]
    public void Bought_cards_cost_more_each_time_and_a_restart_resets_the_price()
    {
        using var game = Level(open: "7_spades", Pile("2_clubs"));
        // ChangeCoinsCount takes a difference, so this brings the purse to exactly 500.
        game.User.ChangeCoinsCount(500 - game.User.Coins);
        // The first purchase costs 50 and the second 75, which leaves 450 and then 375.
        foreach (int coinsLeft in (int[])[450, 375])
        {
            // The button is clicked twice, yet only one purchase of five cards may be paid for.
            game.DrawAll().Click("buyCardsButton").Click("buyCardsButton").Settle();
            Assert.Equal((coinsLeft, 5, 5), (game.User.Coins, game.Board.PlayerDeck.Count, game["deck"].Children.Count));
            // A 3 fits the 2 on the table, so the bought cards always hold a way on.
            Assert.Contains(game.Board.PlayerDeck, name => CardNames.Rank(name) == "3");
        }

        game.Board.RestartGameBoard();
        // The deck is emptied again before the price is read from the button.
        game.Settle().DrawAll();
        Assert.Equal("50", game.TextOf("buyCardsButton/back/Text"));
    }

    /// <summary>
    /// Of the four cards played, one is a heart, two are black, two count as low and one as high. A
    /// joker lying on the table does not count as USE_JOKER.
    /// </summary>
    [Theory]
    [InlineData(TaskType.COLLECT_SUIT_HEARTS, 1)]
    [InlineData(TaskType.COLLECT_SUIT_SPADES_CLUBS, 2)]
    [InlineData(TaskType.COLLECT_LOW_CARDS, 2)]
    [InlineData(TaskType.COLLECT_HIGHT_CARDS, 1)]
    [InlineData(TaskType.USE_JOKER, 0)]
    public void Played_cards_count_for_the_task(TaskType type, int count)
    {
        using var game = Level(open: "8_spades", Pile("2_clubs", "joker", "jack_spades", "10_hearts", "9_clubs"));
        var task = gActiveTask = new TaskInfo { m_type = type, m_needCount = 2 };
        gActiveTaskTime = 600;
        game.Play("9_clubs", "10_hearts", "jack_spades", "joker");
        // The task is complete exactly when the count reaches the needed 2.
        Assert.Equal((count, count == 2), (task.m_collectedCount, task.m_complete));
    }

    [Fact]
    public void Another_card_set_repaints_the_table_but_does_not_reopen_a_hand_that_ended_meanwhile()
    {
        using var game = Level(open: "7_spades", Pile("8_hearts"));
        gCardSetId = 1;
        game.Board.ChangeCardSet();
        game.Play("8_hearts").Settle();
        // Same compares references, so the card must show the very picture object that Load hands
        // out for the new set.
        Assert.Same(Picture.Load("images/cards/faces_1#8_hearts"), game.Card("8_hearts").CardImage.Picture);

        game.Click("8_hearts");
        gBackSetId = 1;
        game.Board.ChangeCardBackSet();
        // The backs are changed right after the click, and that repaint must not put the state
        // back from WIN to PLAY.
        Assert.Equal(GameState.WIN, game.Wait(1.2f).Board.State);
    }

    [Fact]
    public void A_golems_column_is_dealt_again_when_it_runs_out()
    {
        var setup = new Setup { Files = { [LevelFile.PathOfGolem(1)] = LevelXml(Pile("9_clubs_closed", "8_hearts")) } };
        using var game = AgainstGolem(1, setup).Open("7_spades").Play("8_hearts", "9_clubs").Settle();
        // Both cards were played, so these are new ones: the closed 9 beneath and the open 8 on
        // top. The hand goes on and nothing is scored.
        Assert.Equal([false, true], game.Board.AllCards.Select(card => card.Opened));
        Assert.Equal((GameState.PLAY, 0), (game.Board.State, game.Board.Scores));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Frantic_clicking_never_loses_doubles_or_strands_a_card(int seed)
    {
        // The large purse keeps undo affordable throughout, and the seed makes a failing run
        // repeatable.
        using var game = InHand(17, new Setup { Seed = seed, Profile = user => user.ChangeCoinsCount(100_000) });
        var (board, hand) = (game.Board, new Random(seed));
        // A card is always in one of these three lists, so their sum must not change whatever is
        // clicked.
        int total = board.AllCards.Count + board.PlayerDeck.Count + board.OpenPile.Count;
        // Stops while more than a couple of cards and some of the deck remain, so that the hand
        // does not end during the run.
        for (int click = 0; click < 500 && board.AllCards.Count > 2 && board.PlayerDeck.Count > 0; click++)
        {
            var moves = board.GetAvailableMoves();
            // Of 20 equal chances, 11 go to undo, 1 to the deck, 4 to a fitting card and 4 to any
            // card, even a covered one. Without a fitting card its 4 chances go to any card too.
            var target = hand.Next(20) switch
            {
                < 11 => game["undoButton"],
                < 12 => game["deck"],
                < 16 when moves.Count > 0 => moves[hand.Next(moves.Count)],
                _ => board.AllCards[hand.Next(board.AllCards.Count)].Node,
            };
            // The product of two numbers from 0 to 3 gives waits from 0 to 0.45. It is zero in 7
            // cases of 16, so many clicks fall into a movement still running.
            game.Click(target).Wait(hand.Next(4) * hand.Next(4) * 0.05f);
            Assert.Equal(total, board.AllCards.Count + board.PlayerDeck.Count + board.OpenPile.Count);
        }

        game.Settle();
        // Makes sure that undo really took place, since a run where the clicks were ignored would
        // prove nothing.
        Assert.True(gSpendItemsInLevel["undo"] > 5);
        Assert.Equal(board.PlayerDeck.Count, game["deck"].Children.Count);
        // Cards of the table and the deck have nodes of their own, while the open pile has none,
        // so any surplus is a stranded or doubled card.
        Assert.Equal(board.AllCards.Count + board.PlayerDeck.Count, board.Node.All<Card>().Count);
        Assert.Equal(board.GetOpenedCardName(), game["openedDeckCard"].Image.Picture?.Name);
        // After all the interrupted flights, each card must lie within 0.1 of its starting place.
        Assert.All(board.AllCards, card => Assert.True(Vector2.Distance(card.StartPos, card.Node.Position) < 0.1f));
        Assert.All(board.GetUpperCards(), card => Assert.Equal((true, card.Name), (card.Opened, card.CardImage.Picture?.Name)));
    }
}
