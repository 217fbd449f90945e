/*
 * Checks how obstacles are set up when a table is dealt: the animations, the trimming of spare
 * tools, the warning for missing ones, the sharing out of health and colours, and a restart. Most
 * tests deal piles through ObstacleTables, where the hand number chooses the chapter whose rules
 * apply. The last test plays the opening hand of every chapter to its end with clicks alone.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.Tests.ObstacleTables;

namespace Brisolde.Game.Tests;

public class ObstacleSetupTests
{
    /// <summary>
    /// Nothing is asserted: the test fails only if spawning, a clip or the removal throws.
    /// </summary>
    [Fact]
    public void Every_clip_of_every_obstacle_finds_its_parts()
    {
        using var game = Harness.Start();
        foreach (var kind in Enum.GetValues<CardLockerType>().Skip(1))
        {
            var locker = Templates.Spawn(LockerKinds.TemplateFolder + kind.TemplateName());
            foreach (var clip in locker.Animator.Clips)
                locker.Animator.Trigger(clip.Name);
            locker.DestroyNow();
        }
    }

    /// <summary>
    /// Four tools are laid each time, and the count left depends on the kind and its targets: three
    /// salts keep 2 salt scoops, and two waters keep 1 scoop.
    /// </summary>
    [Theory]
    [InlineData(WaterHand, "scoop", 1, "random_card_water", "random_card_water")]
    [InlineData(SaltHand, "salt_scoop", 2, "random_card_salt random_card_salt", "random_card_salt")]
    [InlineData(LizardHand, "lizzard_bug", 3, "2_clubs lizzard_small", "3_clubs lizzard")]
    [InlineData(BubbleHand, "card_bubble_maker", 1, "card_bubble", "card_bubble")]
    public void A_chapter_keeps_only_the_tools_that_it_needs(int hand, string tool, int kept, params string[] targets)
    {
        using var game = Deal(hand, [.. targets, .. Enumerable.Repeat($"{tool} random_card", 4)]);
        Assert.Equal(kept, game.All(CommonFunctions.GetCardLockerTypeByName(tool)).Count);
    }

    /// <summary>
    /// One scoop is enough for one salt but short for two, and a table without targets needs no
    /// tool at all.
    /// </summary>
    [Theory]
    [InlineData(WaterHand, true, "random_card_water")]
    [InlineData(LavaHand, true, "random_card_lava", "random_card_lava")]
    [InlineData(SaltHand, true, "random_card_salt", "random_card_salt", "salt_scoop random_card")]
    [InlineData(SaltHand, false, "random_card_salt", "salt_scoop random_card")]
    [InlineData(SaltHand, false, "2_clubs")]
    public void A_chapter_level_short_of_its_tools_is_logged(int hand, bool isShort, params string[] piles)
    {
        // Deal is no use here, because its Hushed would clear the very warning that this test
        // looks for.
        using var game = Harness.Level(new Setup(), hand, "7_spades", [.. piles.Select(pile => Harness.Pile(pile.Split(' ')))]);
        Assert.Equal(isShort, game.Warnings.Exists(warning => warning.StartsWith("The level has") && warning.Contains("needs")));
    }

    [Fact]
    public void A_forced_fish_and_the_axe_clear_of_the_ice_survive_the_trim()
    {
        // The forced fish is laid last, after two plain ones, so being kept cannot be a matter of
        // order.
        using (var game = Deal(CoralHand, "2_clubs coral", "coral_fish 3_clubs", "coral_fish 4_clubs", "coral_fish_force 5_clubs"))
            Assert.True(game.The(FISH).ForceLocker);
        // Two axes lie with the ice in the left pile. A position right of the middle shows that
        // the kept one is from the other pile.
        using (var game = Deal(FrozenHand, "ice_axe ice_axe random_card_frozen", "ice_axe 8_hearts"))
            Assert.True(game.The(ICE_AXE).Node.X > 0);
    }

    [Fact]
    public void Clouds_share_the_cloud_cards_and_portals_and_runes_their_colours()
    {
        using var game = Deal(
            "clouds clouds clouds", string.Join(' ', Enumerable.Repeat("clouds_card", 7)), "portal portal portal portal",
            string.Join(' ', Enumerable.Repeat("color_crystal_card", 5)));
        // Seven cloud cards among three clouds make 3 + 2 + 2, with the extra one going to the
        // first.
        Assert.Equal([3, 2, 2], game.All(CLOUD).Select(cloud => cloud.Health));
        Assert.Equal([2, 2], game.All(PORTAL).CountBy(portal => portal.PortalColorType).Select(colour => colour.Value));
        // Sorted, because it is not fixed which colour gets the third of the five runes.
        Assert.Equal([2, 3], game.All(RUNES).CountBy(rune => rune.RunesColorType).Select(colour => colour.Value).Order());
    }

    [Fact]
    public void A_hidden_tool_shows_itself_when_one_card_is_left_on_it()
    {
        // The scoop lies under three cards, and piles are written from the bottom up, so 4_clubs
        // is on top. Playing it leaves two cards and playing 3_clubs leaves one.
        using var game = Deal(WaterHand, "random_card_water", "scoop 2_clubs 3_clubs 4_clubs");
        Assert.True(game.Shows("water/art"));
        Assert.False(game.Match("4_clubs").Shows("scoop/art"));
        Assert.True(game.Match("3_clubs").Shows("scoop/art"));
    }

    [Fact]
    public void A_restart_in_mid_action_leaves_nothing_of_the_old_table_behind()
    {
        using var game = Deal("2_clubs crystal_big", "crystal_hammer energy 8_hearts");
        game.Play("8_hearts").Board.RestartGameBoard();
        game.Wait(5);
        Assert.Equal([CRYSTAL, CRYSTAL_HAMMER, ENERGY], game.Board.AllLockers.Select(locker => locker.Type));
        // The same card must work again after the restart and clear all three obstacles.
        Assert.Empty(game.Match("8_hearts").Board.AllLockers);
    }

    [Fact]
    public void Every_chapter_opening_shows_its_obstacles_and_can_be_cleared_by_clicks()
    {
        // These lessons are marked as seen, so that they do not get in the way of the chapters'
        // own.
        string[] lessons = ["was_combo_tutorial", .. Items.Boosters.Select(booster => $"was_{booster}_tutor")];
        var veteran = new Setup { Profile = user => Array.ForEach(lessons, user.SetFlag) };
        foreach (int hand in Chapter.Openings)
        {
            // A new Device for each hand keeps one hand's saved progress from reaching the next.
            using var game = Harness.Start(veteran with { Device = new() }).Hushed().EnterHand(hand, withLessons: true);
            game.UntilDealt().HearOut().Wait(1.5f);
            Assert.All(game.Board.AllLockers, locker => Assert.Equal(!locker.Type.IsHiddenTool(), locker.Root["look"].IsVisible));
            Globals.gCheatMode = true;
            // The limit of 200 clicks turns a stuck hand into a failure that names the hand and
            // its state, where an open loop would hang.
            for (int turn = 0; turn < 200 && game.Board.AllCards.Count > 0; turn++)
            {
                // Outside PLAY the board waits for a choice: a salt in SALT_SCOOP, otherwise a
                // lizard. In PLAY the first upper card is clicked, and without any target the
                // click goes to the empty sky.
                var choice = game.All(game.Board.State == GameState.SALT_SCOOP ? SALT : LIZZARD).FirstOrDefault()?.Node;
                var target = game.Board.State == GameState.PLAY ? game.Board.GetUpperCards().FirstOrDefault()?.Node : choice;
                game.Click(target?.WorldPosition ?? Harness.EmptySky).Wait(0.4f);
            }
            Assert.True(game.Board.AllCards.Count == 0, $"Hand {hand} is stuck in {game.Board.State}");
            Assert.Empty(game.Warnings);
        }
    }
}
