/*
 * Feeds obstacles with open cards and checks what is used up, what is set free and what undo
 * restores. Deal lays the piles, and Match opens a card one rank above the target, clicks the
 * target and waits until the table is at rest. Obstacles are read back by kind through The and
 * All, where The also fails unless exactly one is left. IsPlayable tells whether a card is open,
 * uncovered and no longer locked.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.Tests.ObstacleTables;

namespace Brisolde.Game.Tests;

public class FeedingTests
{
    [Theory]
    [InlineData("random_card_swamp", 1)]
    [InlineData("random_card_fire", 1)]
    [InlineData("random_card_moss_half", 1)]
    [InlineData("random_card_moss", 2)]
    public void An_obstacle_takes_the_open_card_when_it_fits_and_leaves_its_own_card_behind(string name, int meals)
    {
        using var game = Deal(name);
        var card = game.Board.AllCards[0];
        int deck = game.Board.PlayerDeck.Count;
        // Here the open card has the target's own name and so does not fit. Had this click fed the
        // obstacle, a one-meal obstacle would be gone before the loop checks it.
        game.Open(card.Name).Click(card.Node).Settle();
        for (int meal = 0; meal < meals; meal++)
        {
            Assert.False(game.IsPlayable(card));
            game.Match(card);
        }
        Assert.True(game.IsPlayable(card));
        // Each meal takes the open card and the deck replaces it, so two meals cost two deck cards
        // and the pile still holds one.
        Assert.Equal((deck - meals, 1), (game.Board.PlayerDeck.Count, game.Board.OpenPile.Count));
    }

    [Fact]
    public void Undo_gives_back_the_card_and_the_drawn_card_and_grows_the_moss_again()
    {
        using var game = Deal("random_card_moss");
        game.User.ChangeCoinsCount(100);
        var card = game.Board.AllCards[0];
        int deck = game.Board.PlayerDeck.Count;
        game.Match(card).Match(card);

        Assert.Equal(1, game.UndoMove().The(MOSS).Health);
        Assert.Equal(2, game.UndoMove().The(MOSS).Health);
        // This is the card that the first Match opened, so both meals have been taken back in
        // full.
        Assert.Equal([$"{CardNames.NextRank(card.Name)}_spades"], game.Board.OpenPile);
        Assert.Equal((deck, deck), (game.Board.PlayerDeck.Count, game["deck"].Children.Count));
    }

    [Fact]
    public void A_fire_that_undo_brings_back_holds_its_card_even_if_that_was_played_in_between()
    {
        using var game = Deal("random_card_fire", "joker");
        game.User.ChangeCoinsCount(100);
        string name = game.Board.AllCards[0].Name;
        // The first match feeds the fire and the second plays its card, so the undos bring back
        // the card and then the fire. The fire must hold that same Card object, or feeding it
        // again would not free the card on the table.
        game.Match(name, name).UndoMove().UndoMove();
        Assert.Same(game.Card(name), game.The(FIRE).LockedCard);
        Assert.True(game.Match(name).IsPlayable(game.Card(name)));
    }

    [Fact]
    public void The_fire_sound_ends_with_the_last_fire_and_leaves_the_players_volume()
    {
        using var game = Deal("random_card_fire", "random_card_fire");
        game.User.SoundsVolume = 0.3f;
        // Held from the start, because its volume is read after the sound has stopped.
        var crackle = Globals.gPlayedLoopedLockerSound!;
        game.Match(game.Board.AllCards[0]);
        Assert.Equal(1, SoundsManager.Instance.GetPlayedSoundCount("fire_card_looped"));
        game.Match(game.Board.AllCards[1]);
        Assert.Equal((0, 0.3f), (SoundsManager.Instance.GetPlayedSoundCount("fire_card_looped"), crackle.Volume));
    }

    [Fact]
    public void With_the_pile_and_the_deck_both_empty_nothing_matches_and_the_hand_can_be_ended()
    {
        using var game = Deal([.. Enumerable.Repeat("random_card_moss", 9)]);
        // Feeding the first moss each time clears them in turn. Eight mosses at two meals use up
        // 16 cards, the open one and the deck, and leave the ninth whole.
        while (game.Board.OpenPile.Count > 0)
            game.Match(game.All(MOSS)[0].LockedCard!);
        // The list is copied, as a click that did play a card would change AllCards during the
        // loop.
        foreach (var card in game.Board.AllCards.ToList())
            game.Click(card.Node);
        Assert.Equal((9, 2), (game.Settle().Board.AllCards.Count, game.The(MOSS).Health));
        Assert.Equal(GameState.WIN, game.Click("endHandButton").Board.State);
    }

    [Fact]
    public void Three_blooms_open_a_blooming_flower()
    {
        const string Bloom = "sword_blooming_flower_spines";
        using var game = Deal("random_card blooming_flower_spine_01", Bloom, Bloom, Bloom);
        var cards = game.Board.AllCards;
        // Two of the three blooms are fed by now, so the flower has one health left.
        Assert.Equal(1, game.Match(cards[1]).Match(cards[2]).The(BLOOMING_FLOWER).Health);
        game.Match(cards[3]);
        Assert.All(cards, card => Assert.True(game.IsPlayable(card)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_last_mini_cloud_breaks_the_cloud_whose_lightning_takes_three_cards(int cloudCards)
    {
        using var game = Deal(["2_clubs clouds", "3_clubs", .. Enumerable.Repeat("clouds_card", cloudCards)]);
        for (int fed = 1; fed < cloudCards; fed++)
            Assert.True(game.Match(game.All(CLOUD_CARD)[0].LockedCard!).Shows("cloud/art"));
        Assert.Equal(cloudCards + 2, game.Board.AllCards.Count);
        game.Match(game.The(CLOUD_CARD).LockedCard!);
        // The lightning takes 3 of the cloudCards + 2 cards: 4 become 1, and 6 become 3.
        Assert.Equal((cloudCards - 1, 0), (game.Board.AllCards.Count, game.Board.AllLockers.Count));
    }

    [Fact]
    public void A_hive_melts_the_honey_so_that_it_can_be_fed_and_undo_brings_it_back_melted()
    {
        using var game = Deal("scroll_closed_card", "scroll_card 8_hearts");
        var card = game.Board.AllCards[0];
        // The honey is still there after this match, so it cannot be fed until the hive's card has
        // been played.
        Assert.Single(game.Match(card).All(HONEY));
        game.Match("8_hearts");
        Assert.True(card.Opened);
        Assert.True(game.Match(card).IsPlayable(card));
        // Undo returns the melted kind, HONEY_SWAMP, and not the closed HONEY that was dealt.
        Assert.Same(card, game.UndoMove().The(HONEY_SWAMP).LockedCard);
    }
}
