/*
 * Plays small hands in which tools lie buried under cards, and checks which obstacles they remove
 * once dug out. Deal takes columns as strings that list items from the bottom up, so a card named
 * after a tool covers it, while Lay puts items at given positions. A test then plays cards with
 * Match, and the tools it uncovers act before the board's lockers, state and warnings are read.
 * The order of the matches therefore decides which tool acts when.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.Tests.ObstacleTables;

namespace Brisolde.Game.Tests;

public class ToolTests
{
    private const int Plain = Harness.PlainHand;

    /// <summary>
    /// The last number is how many tools the obstacle takes. All but one must leave it standing,
    /// and the last one must clear it.
    /// </summary>
    [Theory]
    [InlineData(Plain, "random_card_stone", "hammer", 1)]
    [InlineData(WaterHand, "random_card_water", "scoop", 1)]
    [InlineData(Plain, "random_card_sand", "sand_scoop", 1)]
    [InlineData(LavaHand, "random_card_lava", "lava_scoop", 1)]
    [InlineData(SaltHand, "random_card_salt", "salt_scoop", 1)]
    [InlineData(FrozenHand, "random_card_frozen", "ice_axe", 1)]
    [InlineData(Plain, "random_card spines_1", "sword", 3)]
    [InlineData(Plain, "random_card flower_spine", "sword_flower_spines", 1)]
    [InlineData(Plain, "random_card geyser", "geyser_stone", 4)]
    [InlineData(Plain, "random_card lizzard", "lizzard_bug", 1)]
    [InlineData(Plain, "random_card lizzard_small", "lizzard_bug", 2)]
    [InlineData(Plain, "random_card crystal_big", "crystal_hammer", 1)]
    [InlineData(Plain, "random_card coral_3", "coral_fish", 3)]
    [InlineData(Plain, "random_card card_bubble", "card_bubble_maker", 1)]
    [InlineData(Plain, "random_card moving_lizzard_1", "moving_lizzard_food", 1)]
    public void Tools_that_are_dug_out_free_the_card_under_their_obstacle(int hand, string locked, string tool, int tools)
    {
        // Ranks start at 2, one cover for each tool: three tools give 2_hearts, 3_hearts and
        // 4_hearts, each on a tool in a column of its own.
        string[] covers = [.. Enumerable.Range(2, tools).Select(rank => $"{rank}_hearts")];
        using var game = Deal(hand, [locked, .. covers.Select(cover => $"{tool} {cover}")]);
        var prisoner = game.Board.AllCards[0];
        var obstacle = game.Board.AllLockers[0];

        // The prisoner is tried first and has to stay, since its obstacle still holds it. With a
        // single tool covers[..^1] is empty, so no tool is freed before the checks below.
        game.Match(prisoner).Match(covers[..^1]);
        Assert.Contains(prisoner, game.Board.AllCards);
        Assert.Contains(obstacle, game.Board.AllLockers);

        game.Match(covers[^1]);
        Assert.Empty(game.Board.AllLockers);
        Assert.Equal(GameState.WIN, game.Match(prisoner).Board.State);
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(Plain, "spines_1", "sword", 3)]
    [InlineData(Plain, "flower_spine", "sword_flower_spines", 1)]
    [InlineData(Plain, "coral_2", "coral_fish", 2)]
    [InlineData(Plain, "moving_lizzard_2", "moving_lizzard_food", 2)]
    public void Tools_freed_together_share_out_their_targets(int hand, string target, string tool, int each)
    {
        // One card covers all the tools, so a single match frees them together. There are exactly
        // enough for both targets: at three each, six swords must split three and three, as a
        // fourth on one target would leave the other standing.
        using var game = Lay(hand, [new("2_clubs", -500), new(target, -500), new(target, 500),
            .. Enumerable.Repeat(new TableItem(tool), 2 * each), new("8_hearts")]);
        Assert.Empty(game.Match("8_hearts").Board.AllLockers);
        // A tool left over would have logged that it has no target, so silence here means none was
        // wasted.
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData("sword")]
    [InlineData("sand_scoop")]
    [InlineData("scoop")]
    [InlineData("salt_scoop")]
    [InlineData("lizzard_bug")]
    [InlineData("coral_fish")]
    [InlineData("geyser_stone")]
    [InlineData("moving_lizzard_food")]
    public void A_tool_with_no_target_is_logged_and_leaves(string tool)
    {
        // The tool lies on the closed 2_clubs, so the hand can be won only if the tool goes away
        // although it had nothing to work on.
        using var game = Deal($"2_clubs_closed {tool} 8_hearts");
        Assert.Equal(GameState.WIN, game.Match("8_hearts", "2_clubs").Board.State);
        Assert.Contains(game.Warnings, warning => warning.Contains("has no target"));
    }

    [Theory]
    [InlineData(SaltHand, "random_card_salt", "salt_scoop", GameState.SALT_SCOOP)]
    [InlineData(LizardHand, "lizzard", "lizzard_bug", GameState.LIZZARD_SNAIL)]
    public void Choosing_tools_freed_together_ask_one_after_another(int hand, string target, string tool, GameState choosing)
    {
        // Two tools lie under 8_hearts and the third under 2_clubs, with three targets in a row
        // above them.
        using var game = Lay(hand,
            new(target, -500, 200), new(target, 0, 200), new(target, 500, 200),
            new(tool, 0, -100), new(tool, 0, -100), new("8_hearts", 0, -100), new(tool, 500, -100), new("2_clubs", 500, -100));
        // Taken now because the first locker is the left target, which is gone by the time the
        // remaining one is looked up.
        var kind = game.Board.AllLockers[0].Type;

        // This click lands 300 below the left target and hits none, so the question must stay
        // open.
        game.Match("8_hearts").Click(new Vector2(-500, -100)).Settle();
        Assert.Equal(choosing, game.Board.State);
        Assert.True(game.Shows("SaltInfoDialog"));

        // The first choice uses up one tool only. The state stays the same because the second tool
        // asks at once.
        game.Click(new Vector2(500, 200)).Settle(9);
        Assert.Equal(choosing, game.Board.State);
        game.Click(new Vector2(-500, 200)).Settle(9);
        // The targets at 500 and -500 were clicked, so the one that remains must be the middle
        // one, at 0.
        Assert.Equal((GameState.PLAY, 0), (game.Board.State, game.The(kind).Node.X));
        Assert.False(game.Shows("SaltInfoDialog"));

        // With one target left there is nothing to choose: the third tool clears it without a
        // click.
        Assert.Empty(game.Match("2_clubs").Board.AllLockers);
    }

    [Fact]
    public void An_axe_goes_first_to_the_column_that_holds_another()
    {
        // The freed axe has two frozen cards to pick from. If it took the lone card in the first
        // column, the second axe would stay buried under its own frozen card and the hand would be
        // stuck.
        using var game = Deal(FrozenHand, "random_card_frozen", "ice_axe random_card_frozen", "ice_axe 8_hearts");
        var onTheAxe = game.Board.AllCards[1];
        Assert.True(game.Match("8_hearts").IsPlayable(onTheAxe));
        Assert.Empty(game.Match(onTheAxe).Board.AllLockers);
    }

    [Fact]
    public void A_sinking_geyser_lets_go_of_the_cards_above_its_jet()
    {
        // Only one of the two stones is thrown, so the geyser sinks but stays on the board. The
        // card must be let go by the sinking, not by the geyser's removal.
        using var game = Lay(Plain, new("2_clubs_closed", 0, 60), new("geyser"), new("geyser_stone", 400), new("8_hearts", 400),
            new("geyser_stone", -400), new("9_hearts", -400));
        Assert.False(game.IsPlayable(game.Card("2_clubs")));
        Assert.True(game.Match("8_hearts").IsPlayable(game.Card("2_clubs")));
        Assert.Equal(1, game.The(GEYSER).Health);
    }

    [Theory]
    [InlineData("crystal_big", "crystal_hammer")]
    [InlineData("card_bubble", "card_bubble_maker")]
    [InlineData("moving_lizzard_1", "moving_lizzard_food")]
    public void A_covered_target_goes_once_its_own_cards_are_played(string target, string tool)
    {
        // 3_clubs lies on the target. The tool is freed first and has to wait, then finish its
        // work without another move on its own column.
        using var game = Deal($"2_clubs {target} 3_clubs", $"{tool} 8_hearts");
        var obstacle = game.Board.AllLockers[0];
        Assert.Contains(obstacle, game.Match("8_hearts").Board.AllLockers);
        Assert.Empty(game.Match("3_clubs").Board.AllLockers);
    }

    [Fact]
    public void A_bubble_keeps_two_deck_cards_until_it_bursts()
    {
        using var game = Deal(BubbleHand, "2_clubs card_bubble", "card_bubble_maker 8_hearts");
        // Two cards are held back by the bubble: 13 in the deck before it bursts, 15 after. The
        // deck's nodes are counted too, so that what is drawn agrees with the model.
        Assert.Equal(13, game.Board.PlayerDeck.Count);
        game.Match("8_hearts");
        Assert.Equal((15, 15), (game.Board.PlayerDeck.Count, game["deck"].Children.Count));
    }

    [Fact]
    public void The_creature_looks_hungrier_the_more_it_still_wants()
    {
        // The creature wants three foods and only two are dealt, so it is still on the board when
        // the last mood is read.
        using var game = Deal("random_card moving_lizzard_3", "moving_lizzard_food 2_hearts", "moving_lizzard_food 3_hearts", "8_hearts");
        var creature = game.The(BEING).Node;
        // Fails unless exactly one of the three mood pictures is mostly visible, so two showing at
        // once is caught as well as none.
        int Mood() => Assert.Single(new[] { 1, 2, 3 }, left => creature.FindDeep($"mood_{left}")!.WorldAlpha > 0.5f);

        Assert.Equal(3, Mood());
        game.Match("2_hearts");
        Assert.Equal(2, Mood());
        game.Match("3_hearts");
        Assert.Equal(1, Mood());
    }
}
