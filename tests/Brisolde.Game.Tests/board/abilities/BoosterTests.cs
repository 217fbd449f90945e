/*
 * Uses the three boosters, combo, joker and cards, on small tables and checks their effect, their
 * remaining charges and when their buttons leave the screen. The Table helper deals with a stock
 * of three of each item against an open 7_spades. The waits after each use give the booster time
 * to finish before the board is read.
 */
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class BoosterTests
{
    [Theory]
    [InlineData(8, 3)]
    [InlineData(3, 0)]
    public void The_combo_booster_plays_up_to_five_cards_of_any_rank(int cards, int left)
    {
        // Each pile is a lone 2, which does not fit on the 7, so only the booster can have moved
        // it. Eight cards leave 8 - 5 = 3, and three leave none.
        using var game = Table([.. Enumerable.Repeat(Pile("2_clubs"), cards)]);

        game.ClickItem("combo").Wait(1.6f);

        Assert.Equal((left, 2), (game.Board.AllCards.Count, game.User.GetAbCount("combo")));
        // Using a booster is not a move, so the joker's button must still be in place.
        Assert.True(((BoosterButton)game.Board.GetAbButton("joker")).IsIn);
    }

    [Fact]
    public void The_joker_takes_the_place_of_the_least_covered_hidden_card()
    {
        using var game = Table(Pile("4_clubs_closed", "5_clubs_closed", "8_hearts"), Pile("2_clubs"));
        // The 5 lies under one card and the 4 under two, so the 5 is the one to change. The
        // reference is kept because the card loses its name.
        var hidden = game.Card("5_clubs");

        game.ClickItem("joker").Wait(2);
        Assert.Equal(("joker", "joker"), (hidden.Name, hidden.CardImage.Picture!.Name));

        // The joker fits on the 8 and the 2 fits on the joker, which leaves only the hidden 4.
        Assert.Single(game.Play("8_hearts", "joker", "2_clubs").Board.AllCards);
    }

    [Fact]
    public void The_cards_booster_adds_a_card_at_once_and_one_for_each_of_two_stars_also_after_a_restart()
    {
        // Jokers always fit, so 19 of the 20 can be played in one combo without clearing the
        // table.
        using var game = Table([.. Enumerable.Range(0, 10).Select(_ => Pile("joker", "joker"))]);
        for (int play = 0; play < 2; play++)
        {
            int deck = game.Board.PlayerDeck.Count;
            Assert.Equal(deck + 1, game.ClickItem("cards").Wait(2).Board.PlayerDeck.Count);

            // The draw banks the combo and with it the stars, and the wait lets the extra cards
            // arrive.
            game.Play([.. Enumerable.Repeat("joker", 19)]).Draw().Wait(4);
            // The booster's card was added, two came for the stars and one was drawn: 1 + 2 - 1 =
            // 2.
            Assert.Equal(deck + 2, game.Board.PlayerDeck.Count);

            game.Board.RestartGameBoard();
            game.Wait(5);
        }
    }

    [Fact]
    public void The_first_move_gives_the_boosters_corner_to_the_way_home()
    {
        using var game = Table(Pile("2_clubs"));
        // Noted before the move, because the button is gone from this spot afterwards.
        var corner = game["combo_button"].WorldPosition;

        game.Draw().Click(corner).Wait(1);

        // All three charges remain, so the click on the old spot reached the way home and not the
        // booster.
        Assert.Equal(3, game.User.GetAbCount("combo"));
        Assert.IsType<ToMapDialog>(Assert.Single(game.App.Dialogs));
    }

    private static Harness Table(params TableItem[][] piles) => Level(new() { Profile = WithItems() }, PlainHand, "7_spades", piles);
}
