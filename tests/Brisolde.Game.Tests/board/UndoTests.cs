/*
 * Checks what undo restores and what it costs: cards back in place and face down, the score, the
 * top of the deck and the buttons. The first undo of a hand is free and later ones are charged, so
 * several tests spend the free one before they look at the coins. Where a test clicks undo without
 * settling first, the card is meant to be still in flight.
 */
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public class UndoTests
{
    [Fact]
    public void Undoing_a_play_covers_the_card_beneath_again()
    {
        using var game = Level(open: "7_spades", Pile("2_clubs_closed", "8_hearts"));
        var place = game.Card("8_hearts").Node.Position;
        game.Click("8_hearts").Settle().Click("undoButton").Settle();
        // The 2 was turned up when the 8 left it, so the undo has to close it as well as bring the
        // 8 back.
        Assert.False(game.Card("2_clubs").Opened);
        Assert.Equal((place, "7_spades", 0), (game.Card("8_hearts").Node.Position, game.Board.GetOpenedCardName(), game.Board.Scores));
        // Nothing is left to undo, so the button goes away.
        Assert.False(game.Shows("undoButton"));
    }

    [Fact]
    public void Undoing_a_play_covers_again_the_cards_that_are_still_turning_over()
    {
        // A card laid crosswise lies on six, which turn over one after another when it is played.
        TableItem[] beneath = [.. from x in (int[])[-130, 0, 130] from y in (int[])[140, -140] select new TableItem("random_card", x, y)];
        using var game = Table(new Setup(), PlainHand, "7_spades", [.. beneath, new("8_hearts", Angle: 90)]);
        // The six lower cards were listed first, so they are also the first on the board, and the
        // crosswise 8 comes after them.
        var covered = game.Board.AllCards.Take(beneath.Length).ToList();

        // The undo lesson's button waits for no flight, so the card can come back before the last of them has turned.
        game.Click("8_hearts").MoveTo(game["undoButton"].WorldBounds.Centre);
        // Called directly, with the pointer already over the button, because a normal click could
        // come too late to catch the cards turning.
        Assert.True(game.Board.CheckClickOnUndoBtn());
        Assert.Equal("7_spades", game.Settle().Board.GetOpenedCardName());

        Assert.All(covered, card => Assert.False(card.Opened));
        // The picture is checked apart from the flag, because a turn that runs on after the undo
        // could still paint the face.
        Assert.All(covered, card => Assert.Equal(CardNames.Back, card.CardImage.Picture!.Name));
    }

    [Fact]
    public void An_undone_draw_goes_back_on_top_and_each_undo_costs_more_up_to_a_limit()
    {
        using var game = Level(open: "7_spades", Pile("2_clubs"));
        game.User.ChangeCoinsCount(500);
        // The price rises by 5 from 0 and stays at 25, which adds up to 100 of the 500 coins
        // added.
        foreach (int price in (int[])[0, 5, 10, 15, 20, 25, 25])
        {
            int coins = game.User.Coins;
            game.Draw("king_clubs").Click("undoButton").Settle();
            Assert.Equal((price, "7_spades"), (coins - game.User.Coins, game.Board.GetOpenedCardName()));
            // The deck is back to 15 with the same king on top, so the next draw would bring it
            // again.
            Assert.Equal((15, "king_clubs"), (game["deck"].Children.Count, game.Board.PlayerDeck[^1]));
        }
    }

    [Fact]
    public void An_undo_the_player_cannot_pay_for_opens_the_store_only_when_pressed()
    {
        using var game = Level(open: "7_spades", Pile("2_clubs", "8_hearts"), Pile("6_clubs"));
        game.User.ChangeCoinsCount(-game.User.Coins);
        // With no coins the free undo still works. The play after it and the wait must not open
        // the store by themselves.
        game.Click("8_hearts").Settle().Click("undoButton").Settle().Click("6_clubs").Settle().Wait(2);
        Assert.Null(game.App.GetDialog<StoreDialog>());

        // This second undo costs 5, which an empty purse cannot pay.
        game.Click("undoButton").Settle();
        Assert.NotNull(game.App.GetDialog<StoreDialog>());
    }

    [Fact]
    public void An_undo_that_cannot_start_takes_no_coins()
    {
        using var game = Level(open: "7_spades", Pile("2_clubs", "8_hearts"));
        // Uses up the free undo, so that any further one would show in the coins.
        game.Draw().Click("undoButton").Settle().Draw("7_clubs").Open("7_clubs");
        int coins = game.User.Coins;
        // Undo is clicked while the card is still flying and must be refused. The next line tries
        // the same with a card from the deck.
        game.Click("8_hearts").Click("undoButton").Settle();
        game.Click("deck").Click("undoButton").Settle();
        // The pile holds 7_spades, 7_clubs, the 8 and the drawn card, so neither move was taken
        // back.
        Assert.Equal((coins, 4), (game.User.Coins, game.Board.OpenPile.Count));
    }

    [Fact]
    public void Undoing_a_combo_over_an_empty_deck_brings_back_the_way_to_end_the_hand()
    {
        using var game = Level(open: "7_spades", Pile("king_clubs", "6_clubs", "5_clubs", "4_clubs", "3_clubs", "2_clubs")).DrawAll();
        // Five cards in a row complete a combo, and the king beneath them keeps the hand from
        // being won.
        game.Open("ace_hearts").Play("2_clubs", "3_clubs", "4_clubs", "5_clubs", "6_clubs").Settle();
        Assert.Equal((true, false), (game.Shows("end_combo"), game.Shows("endHandButton")));

        game.Click("undoButton").Settle();
        // Down to four cards there is no combo to bank. With the deck empty, the button that ends
        // the hand must return, or the player would be stuck.
        Assert.Equal((false, true), (game.Shows("end_combo"), game.Shows("endHandButton")));
    }
}
