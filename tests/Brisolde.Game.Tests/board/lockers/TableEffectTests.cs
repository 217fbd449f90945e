/*
 * Checks obstacles that act on the rest of the table when a card is played: holders, gates, wind
 * and thunder, birds, rocks, mushrooms, portals and runes. Each test deals a small table through
 * ObstacleTables, plays the card that sets off the effect and compares the cards and obstacles
 * that remain. Match waits for the table to settle, while Play or a direct Click lets a test act
 * during an effect. Undo is mixed in where an effect must be taken back or must not happen twice.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.Tests.ObstacleTables;

namespace Brisolde.Game.Tests;

public class TableEffectTests
{
    [Fact]
    public void A_holder_slides_away_with_the_last_card_on_it()
    {
        // The holder lies between the closed card above it and two cards below, one to each side,
        // and gives way only when both of those are gone.
        using var game = Lay(Harness.PlainHand, new("2_clubs_closed", 0, 90), new("holder"), new("8_hearts", -160, -70),
            new("9_hearts", 160, -70));
        Assert.False(game.Match("8_hearts").IsPlayable(game.Card("2_clubs")));
        Assert.True(game.Match("9_hearts").IsPlayable(game.Card("2_clubs")));
    }

    [Theory]
    [InlineData("random_card_snow", "random_card_ice")]
    [InlineData("random_card waterfall_01", "random_card_waterfall")]
    [InlineData("card_closed_energy", "card_closed_energy1")]
    public void A_gate_opens_when_its_last_card_is_played_or_shot(string locked, string key)
    {
        using var game = Deal(locked, key, key);
        // Copied at the start, because AllCards shrinks as cards leave and the indexes would
        // shift.
        var cards = game.Board.AllCards.ToList();
        Assert.False(game.Match(cards[1]).IsPlayable(cards[0]));
        // The second key is shot and not played, so both ways of losing a card must count for the
        // gate.
        game.Board.MakeShotAction(cards[2]);
        Assert.True(game.Settle().IsPlayable(cards[0]));
    }

    [Theory]
    [InlineData("wind", "random_card_snow", "random_card_ice")]
    [InlineData("energy", "card_closed_energy", "card_closed_energy1")]
    public void Wind_and_thunder_clear_only_what_no_card_covers(string force, string locked, string key)
    {
        // The indexes run through the piles from the bottom up: 0 is the free locked card, 1 the
        // free key, 2 the locked card under 2_clubs and 4 the key under 3_clubs. The force frees 0
        // and removes 1, but leaves 2 and 4 alone.
        using var game = Deal(locked, key, $"{locked} 2_clubs", $"{key} 3_clubs", $"{force} 8_hearts");
        var cards = game.Board.AllCards.ToList();
        game.Match("8_hearts");
        Assert.True(game.IsPlayable(cards[0]));
        Assert.Same(cards[2], Assert.Single(game.Board.AllLockers).LockedCard);
        Assert.Same(cards[4], Assert.Single(game.Board.AllCards, card => card.Type != CardTypes.DEFAULT));
    }

    [Fact]
    public void The_flock_leaves_together_even_when_an_undo_has_covered_a_woken_bird()
    {
        using var game = Deal("2_clubs_closed bird_01 8_hearts", "bird_01 9_hearts");
        // The first bird wakes, is covered again by the undo, and then the second wakes. Both must
        // stay until 8_hearts is played once more.
        game.Match("8_hearts").UndoMove().Match("9_hearts");
        Assert.Equal(2, game.All(FLAMINGO).Count);
        Assert.Empty(game.Match("8_hearts").Board.AllLockers);
        Assert.True(game.IsPlayable(game.Card("2_clubs")));
    }

    [Fact]
    public void The_flock_takes_off_once_and_calls_on_each_obstacle_once()
    {
        using var game = Deal("2_clubs_closed bird_01 8_hearts", "bird_01 9_hearts", "random_card_moss", "10_hearts");
        // With an eight open, the 9 and then the 10 both fit, so the two clicks below need no new
        // open card between them.
        game.Match("8_hearts").Open("8_spades");

        // The next card is played while the flock's calls are still on their way.
        game.Click(game.Card("9_hearts").Node).Wait(0.1f).Click(game.Card("10_hearts").Node);
        Assert.Equal(1, SoundsManager.Instance.GetPlayedSoundCount("flamingo_fly"));

        // Full moss has 2 health, so 1 shows that the flock called on it a single time.
        Assert.Equal(1, game.Settle(9).The(MOSS).Health);
        Assert.Empty(game.All(FLAMINGO));
    }

    [Fact]
    public void The_flock_takes_off_once_when_an_obstacle_before_a_bird_is_still_busy_with_its_call()
    {
        // The moss comes first, and is still thinning out when the call reaches the birds behind it.
        using var game = Deal("random_card_moss", "2_clubs_closed bird_01 8_hearts", "bird_01 9_hearts", "3_clubs");
        game.Match("8_hearts", "9_hearts");
        Assert.Empty(game.All(FLAMINGO));

        // A second take-off would strike the moss again at the next move.
        Assert.Equal(1, game.Match("3_clubs").The(MOSS).Health);
    }

    [Fact]
    public void Flying_rocks_knock_out_the_free_cards_in_their_way_while_the_table_takes_no_clicks()
    {
        // 3_clubs lies on the closed 2_clubs and in the path of the rocks, while 9_hearts is far
        // off to the right.
        using var game = Lay(Harness.PlainHand,
            new("2_clubs_closed", -330, 0), new("3_clubs", -330, 20), new("9_hearts", 700, -100), new("rock", 0, -100),
            new("8_hearts", 0, -100));
        // 9_hearts is clicked while the rocks fly and must be ignored. It is still there
        // afterwards and can be played once the table is at rest.
        game.Play("8_hearts", "9_hearts").Settle();
        // Only the uncovered 3_clubs was knocked out; 2_clubs beneath it was spared and then
        // turned over, so its name has lost "_closed".
        Assert.Equal(["2_clubs", "9_hearts"], game.Board.AllCards.Select(card => card.Name));
        Assert.Single(game.Match("9_hearts").Board.AllCards);
    }

    [Fact]
    public void A_mushroom_grows_on_two_free_cards()
    {
        using var game = Deal("2_clubs", "3_clubs", "4_clubs", "make_swamp 8_hearts");
        var growths = game.Match("8_hearts").All(MUSHROOM_CARD);
        // There are three free cards for two growths, so they must have picked different ones.
        Assert.Equal(2, growths.DistinctBy(growth => growth.LockedCard).Count());
        Assert.True(game.Match(growths[0].LockedCard!).IsPlayable(growths[0].LockedCard!));
    }

    [Fact]
    public void A_portal_waits_for_another_portal_and_the_two_swallow_the_nearest_cards()
    {
        using var game = Deal("2_clubs", "portal 8_hearts", "3_clubs", "4_clubs", "portal 9_hearts", "5_clubs coral");
        // Both portals get the same colour, so that they are sure to make a pair.
        game.All(PORTAL).ForEach(portal => portal.SetPortalColor(PortalColor.GREEN));
        // Both portals and the coral are still there: a single uncovered portal does nothing.
        Assert.Equal(3, game.Match("8_hearts").Board.AllLockers.Count);
        game.Match("9_hearts");
        // The portals take 3_clubs and 4_clubs, which lie between them. The outer cards stay, and
        // 5_clubs keeps its coral.
        Assert.Equal(["2_clubs", "5_clubs"], game.Board.AllCards.Select(card => card.Name));
        Assert.Equal(CORAL, Assert.Single(game.Board.AllLockers).Type);
    }

    [Fact]
    public void A_table_that_a_portal_empties_is_won()
    {
        // Two portals find only one card here. It goes together with its fire, which leaves the
        // table empty.
        using var game = Deal("portal 8_hearts", "random_card_fire", "portal 9_hearts");
        Assert.Equal(GameState.WIN, game.Match("8_hearts", "9_hearts").Board.State);
        Assert.Empty(game.Board.AllLockers);
    }

    [Fact]
    public void Runes_light_up_one_by_one_and_then_play_a_card()
    {
        // The closed 2_clubs keeps a card on the table, so the hand goes on after the runes have
        // played king_clubs.
        using var game = Deal("color_crystal_card 8_hearts", "color_crystal_card 9_hearts", "2_clubs_closed king_clubs");
        Assert.Equal([true, false], game.Match("8_hearts").All(RUNES).Select(rune => rune.RunesStay2));
        Assert.Empty(game.Match("9_hearts").Board.AllLockers);
        Assert.Equal("king_clubs", game.Board.GetOpenedCardName());
    }

    [Theory]
    [InlineData("random_card_fire")]
    [InlineData("random_card_swamp")]
    [InlineData("random_card_moss")]
    public void A_card_that_runes_play_takes_its_obstacle_along(string held)
    {
        using var game = Deal("color_crystal_card 8_hearts", "color_crystal_card 9_hearts", held);
        // Runes hold no card, so the one locker with a LockedCard is the obstacle under test.
        var card = game.Board.AllLockers.Single(locker => locker.LockedCard != null).LockedCard!;

        game.Match("8_hearts", "9_hearts").Settle();

        Assert.DoesNotContain(card, game.Board.AllCards);
        Assert.Empty(game.Board.AllLockers);
        // Holds for all three kinds, but matters for fire, whose looped sound must end even though
        // it was never fed.
        Assert.Equal(0, SoundsManager.Instance.GetPlayedSoundCount("fire_card_looped"));
    }

    [Theory]
    [InlineData("random_card_fire")]
    [InlineData("random_card_swamp")]
    [InlineData("random_card_moss")]
    public void Undoing_the_runes_play_lays_the_card_again_under_its_obstacle(string held)
    {
        // The held card is the only one that the runes can play, and the hand goes on after it.
        using var game = Deal("color_crystal_card 8_hearts", "color_crystal_card 9_hearts", $"2_clubs_closed {held}");
        var before = game.Board.AllLockers.Single(locker => locker.LockedCard != null);
        // Copied before the play, since the locker's own values may change when it is taken away.
        var (kind, health, name) = (before.Type, before.Health, before.LockedCard!.Name);

        game.Match("8_hearts", "9_hearts").Settle().UndoMove();

        var after = Assert.Single(game.Board.AllLockers);
        Assert.Equal((kind, health), (after.Type, after.Health));
        // The locker must hold the very card that is on the table, or feeding it would free a card
        // that nobody can click.
        Assert.Same(game.Card(name), after.LockedCard);
        Assert.False(game.IsPlayable(game.Card(name)));
        // A locker drawn beneath its card would be there but could not be seen.
        Assert.True(after.Node.SortingOrder > game.Card(name).GetRenderOrder());
        // 2_clubs was turned over when the card above it left, and the undo has to close it again.
        Assert.False(game.Card("2_clubs").Opened);
    }

    [Fact]
    public void Runes_with_no_card_to_play_are_logged_and_leave()
    {
        // The only other card is held by coral, which the runes cannot play, so they must leave
        // with a warning and not wait for ever.
        using var game = Deal("2_clubs coral", "color_crystal_card 8_hearts");
        Assert.Empty(game.Match("8_hearts").All(RUNES));
        Assert.Contains(game.Warnings, warning => warning.Contains("no card to play"));
    }
}
