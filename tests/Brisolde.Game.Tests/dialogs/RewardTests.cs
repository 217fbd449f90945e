/*
 * Tests the gifts and prizes of the wheel, star chest, golem's chest, daily gift and welcome gift.
 * Most tests count the purse with LedgerTests.Purse, play the reward through its dialog, often
 * with a kill or a moved clock between, and let Gains tell what was added. The stored flags name
 * what is due or drawn, so several tests set them directly to start from a chosen or damaged
 * state. Unlimited hearts are time and not a purse item, and are checked apart through
 * gUnlimitedHeartsTime.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Game.Tests.LedgerTests;

namespace Brisolde.Game.Tests;

public class RewardTests
{
    private const int WithDailyGift = 15;

    private static Harness AtWheel(Action<User>? profile = null) =>
        MapPlay.OnMap(5, profile).Click("roulette_icon").UntilShown<RouletteDialog>();

    /// <summary>
    /// Gives each changed item with its difference, losses as negative counts, sorted by name so
    /// that lists can be compared. Coins that go from 50 to 53 give one reward of 3 coins.
    /// </summary>
    private static List<Reward> Gains(Dictionary<string, int> before, User user) =>
        [.. Purse(user).Select(now => new Reward(now.Key, now.Value - before[now.Key]))
            .Where(gain => gain.Count != 0).OrderBy(gain => gain.Name)];

    /// <summary>
    /// Takes the gift that is on offer and returns it, failing unless exactly one item changed. The
    /// button is clicked twice, so a gift paid for both clicks would come back too large.
    /// </summary>
    private static Reward TakeDailyGift(Harness game)
    {
        var before = Purse(game.User);
        game.UntilShown<DailyGiftDialog>().Wait(3.5f).Click(Vector2.Zero).Wait(2).Click("button_take").Click("button_take").UntilNoDialog();
        return Assert.Single(Gains(before, game.User));
    }

    [Fact]
    public void The_wheel_pays_what_stops_under_its_pointer()
    {
        using var game = AtWheel(user => user.ChangeCoinsCount(1000));
        for (var spin = 0; spin < 12; spin++)
        {
            var before = Purse(game.User);
            // The price is taken off the earlier count, so that only the prize is left as gain. It
            // is taken off once although the button is clicked twice, so the click on the turning
            // wheel must cost nothing.
            before[Reward.Coins] -= gRouletteSpinCost;
            // Cleared for each spin, or hearts won by an earlier one would be measured again.
            gUnlimitedHeartsTime = 0;
            game.Click("rotate_button").Wait(1).Click("rotate_button").Wait(7.7f);

            // The prize is read from the picture: the sector that stands highest when the wheel
            // has stopped.
            var prize = WheelPrize.Sectors.MaxBy(sector => game[$"roulette/{sector.Name}"].WorldPosition.Y)!;
            // The item is the sector's name up to the first underscore; a prize of hearts must
            // leave the purse alone.
            Assert.Equal(prize.IsHearts ? [] : [new Reward(prize.Name.Split('_')[0], prize.Amount)], Gains(before, game.User));
            // The tolerance of 3 seconds leaves room for the time that runs while the wheel turns.
            Assert.Equal(prize.IsHearts ? prize.Amount : 0, gUnlimitedHeartsTime, 3f);
            Assert.Equal(prize.AmountText, game.TextOf("prize_card/count_label"));
            Assert.Equal($"{game.User.Coins}", game.TextOf("label_coins").Replace(",", ""));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_spin_rescues_the_last_heart_even_if_the_game_ends_while_it_turns(bool killed)
    {
        using var game = MapPlay.OnMap(5, user =>
        {
            user.TimeToFreeSpin = 0;
            user.DecHeartsCount();
            user.IncHeartsCount(-3);
        });

        // The game ends two seconds into the spin, killed or in order. The second restart would
        // show a prize that is lost or paid again.
        game.UntilShown<RouletteDialog>().Click("rotate_button").Wait(2).Restart(killed: killed).Restart();

        Assert.Equal((50, 2400f), (game.User.Coins, gUnlimitedHeartsTime));
        Assert.Equal(gFreeSpinChargeTime, game.User.TimeToFreeSpin, 5f);
    }

    [Theory]
    [InlineData(14, 8)]
    [InlineData(15, 4)]
    public void A_player_with_plenty_of_hearts_wins_none(int hearts, int sectors)
    {
        // Adds the difference to the hearts at the start, so the player has exactly the number
        // asked for.
        using var game = Harness.Start(new Setup { Profile = user => user.IncHeartsCount(hearts - user.Hearts) });

        // Draws are random, so 200 of them stand for the sectors that can come up: 8 with 14
        // hearts, and 4 from 15 on.
        Assert.Equal(sectors, Enumerable.Range(0, 200).Select(_ => WheelPrize.Draw()).Distinct().Count());
    }

    [Fact]
    public void An_advert_can_make_the_spin_free_and_that_spin_starts_a_whole_new_wait()
    {
        using var game = AtWheel(user => user.TimeToFreeSpin = 1000).Wait(0.5f);

        game.Click("view_button").Until(() => game.User.TimeToFreeSpin == 0).Step().Click("rotate_button").Wait(2);

        Assert.Equal(50, game.User.Coins);
        // Two seconds of the new wait have passed since the click; what was left of the old 1000
        // must not count.
        Assert.Equal(gFreeSpinChargeTime - 2, game.User.TimeToFreeSpin, 0.5f);
    }

    [Fact]
    public void A_spin_that_cannot_be_paid_leads_to_the_store_and_back_with_the_advert_strip()
    {
        // Takes the 50 coins down to 29, too few for a spin. The same 29 at the end show that the
        // failed spin took nothing.
        using var game = AtWheel(user => user.ChangeCoinsCount(-21)).Wait(1);
        Assert.True(game.Shows("view_ad"));

        game.Click("rotate_button").UntilShown<StoreDialog>().Wait(1).Click("button_close").UntilShown<RouletteDialog>().Wait(1);
        Assert.True(game.Shows("view_ad"));

        game.Click("close_button").UntilNoDialog();
        Assert.Equal(29, game.User.Coins);
    }

    [Theory]
    [InlineData("")]
    [InlineData("coins_x joker gold_2")]
    public void The_star_chest_keeps_its_rewards_until_they_are_taken(string stored)
    {
        using var game = MapPlay.OnMap(5, user =>
        {
            user.ChangeChestStarCount(27);
            user.SetFlagByName(RewardDraw.ChestFlag, stored);
        });
        // Opening the chest stores what it drew, so the flag tells the rewards before they are
        // paid. An empty flag and a damaged one must both end in three rewards.
        var drawn = Reward.ParseAll(game.Click("map_chest").Wait(1).User.GetFlagByName(RewardDraw.ChestFlag));
        var before = Purse(game.User);

        // Killed between the drawing and the taking: the chest opened again must pay the stored
        // rewards and not new ones.
        game.Restart(killed: true).ToMap().Click("map_chest").Wait(5.5f);
        game.Click("button_take").Click("button_take").Restart(killed: true);

        Assert.Equal(3, drawn.Count);
        Assert.Equal(drawn.OrderBy(reward => reward.Name), Gains(before, game.User));
        // Of 27 stars 7 are left, so the chest took 20, and its flag is empty for the next
        // drawing.
        Assert.Equal((7, ""), (game.User.GetCurrentChestStars(), game.User.GetFlagByName(RewardDraw.ChestFlag)));
    }

    [Fact]
    public void Chests_hold_two_different_items_and_prefer_those_that_the_player_knows()
    {
        using var game = Harness.Start();
        // Draws 100 chests and skips the first reward of each, which leaves the names of the two
        // items.
        List<string[]> Draw() =>
            [.. Enumerable.Range(0, 100).Select(_ => RewardDraw.Chest(10).Skip(1).Select(item => item.Name).ToArray())];
        Assert.All(Draw(), items => Assert.NotEqual(items[0], items[1]));

        game.User.SetFlag("was_combo_tutor");
        // One known item must always come first, with another kind beside it.
        Assert.All(Draw(), items => Assert.Equal(("combo", true), (items[0], items[1] != "combo")));

        game.User.SetAbLevelUp("dwarf", 1);
        // With two known items the chest holds just these, in either order, so the names are
        // sorted before comparing.
        Assert.All(Draw(), items => Assert.Equal(["combo", "dwarf"], items.Order()));
    }

    [Fact]
    public void A_golems_chest_gives_its_items_at_once_and_leads_to_the_map()
    {
        using var game = Harness.AgainstGolem();
        var before = Purse(game.User);
        game.BeatGolem();
        // Counted before the dialog is waited for, so the items must be the player's already when
        // the golem falls.
        var items = Gains(before, game.User);

        game.UntilShown<DefeatGolemDialog>().Wait(1.5f).Click("button_take").Wait(4);
        Assert.Equal(2, items.Count(item => Items.All.Contains(item.Name)));
        Assert.All(items.Where(item => item.Name != Reward.Heart),
            item => Assert.Equal($"{item.Count}", game.TextOf($"DefeatGolemDialog/{item.Name}/count_label")));

        // Counts from the same start once more: the dialog and the way to the map must add nothing
        // to what was given.
        Assert.Equal(items, Gains(before, game.Click("button_continue").ToMap().User));
    }

    [Fact]
    public void Daily_gifts_run_through_a_week_and_start_again_however_many_days_are_missed()
    {
        using var game = MapPlay.OnMap(WithDailyGift);

        // Every restart is two days on, so a day is missed before each of the eight gifts.
        var gifts = Enumerable.Range(0, 8).Select(_ => TakeDailyGift(game.Restart(TimeSpan.FromDays(2)))).ToList();

        Assert.Equal([false, false, false, true, true, true, false, false], gifts.Select(gift => Items.Companions.Contains(gift.Name)));
        // Pairs each gift with the next one, so no two days in a row may give the same item.
        Assert.DoesNotContain(gifts.Zip(gifts.Skip(1)), days => days.First.Name == days.Second.Name);
        Assert.Equal(new Reward(Reward.Coins, 50), gifts[6]);
        // The eighth gift alone is on record, which shows that a new week has begun.
        Assert.Equal($"{gifts[7]}", game.User.GetLastDaysRewards());
    }

    [Fact]
    public void The_next_daily_gift_needs_a_new_day_and_an_hour_and_a_damaged_week_is_drawn_again()
    {
        using var game = MapPlay.OnMap(WithDailyGift, user => user.SetFlagByName("dayly_gift_day", "3"));
        game.User.SetFlagByName(RewardDraw.WeekFlag, "heart_x ??? _");
        // Moves the clock to 23:50 of the next day. The gift taken there is the third, so the week
        // drawn afresh has three on record.
        TakeDailyGift(game.Restart(Clock.Now.Date.AddDays(2).AddMinutes(-10) - Clock.Now));
        Assert.Equal(3, Reward.ParseAll(game.User.GetLastDaysRewards()).Count);

        // Thirty minutes later it is about 0:20, a new day but not yet an hour on; another 31
        // minutes make it 61 and the gift is offered.
        Assert.DoesNotContain(DialogTypes.DAILY_GIFT_DIALOG, game.Restart(TimeSpan.FromMinutes(30)).ToMap().OpenDialogs());
        Assert.Contains(DialogTypes.DAILY_GIFT_DIALOG, game.Restart(TimeSpan.FromMinutes(31)).ToMap().OpenDialogs());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_welcome_gift_left_open_is_offered_again_until_it_is_taken(bool killed)
    {
        using var game = MapPlay.OnMap(5, user => user.SetFlagByName(ItemsGiftDialog.DueFlag, "joker"));
        // The second wait would show a gift opened twice, as the check after it allows one dialog
        // only.
        game.UntilShown<ItemsGiftDialog>().Restart(killed: killed).ToMap().UntilShown<ItemsGiftDialog>().Wait(3);
        Assert.Equal([DialogTypes.ITEMS_GIFT_DIALOG], game.OpenDialogs());

        game.Click("button_take").UntilNoDialog().Restart(killed: killed).ToMap().Wait(3);
        Assert.Equal(("", []), (game.User.GetFlagByName(ItemsGiftDialog.DueFlag), game.OpenDialogs()));
    }

    [Fact]
    public void The_map_looks_for_a_due_gift_in_every_frame_without_allocating_when_none_is_due()
    {
        using var game = MapPlay.OnMap(5).Wait(1);
        // The count is of this thread alone, so what others allocate meanwhile does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ItemsGiftDialog.OpenIfDue();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_clock_wound_back_and_forth_gives_a_gift_only_for_a_day_it_has_not_given_one_for()
    {
        using var game = MapPlay.OnMap(WithDailyGift);
        // Only looks whether a gift is offered and does not take it, so a call leaves the last
        // gift's day as it was.
        bool GiftAfter(TimeSpan moved) => game.Restart(moved).ToMap().Wait(1).OpenDialogs().Contains(DialogTypes.DAILY_GIFT_DIALOG);

        Assert.False(GiftAfter(TimeSpan.FromDays(-1)));
        TakeDailyGift(game.Restart(TimeSpan.FromDays(366)));
        // The gift was taken 365 days after the start; these moves lead to day 0, -1 and 364, none
        // of them later than that.
        Assert.Equal([false, false, false], [GiftAfter(TimeSpan.FromDays(-365)), GiftAfter(TimeSpan.FromDays(-1)), GiftAfter(TimeSpan.FromDays(365))]);
    }

    [Fact]
    public void The_welcome_gift_pays_what_it_shows_and_says_nothing_of_a_lost_task()
    {
        // A flag that names no item must be cleared without a dialog.
        using var game = MapPlay.OnMap(5, user => user.SetFlagByName(ItemsGiftDialog.DueFlag, "7"));
        Assert.Equal(("", 0), (game.User.GetFlagByName(ItemsGiftDialog.DueFlag), game.App.Dialogs.Count));

        game.User.SetFlagByName(ItemsGiftDialog.DueFlag, "joker");
        game.Step();
        // A lost task is set while the gift is due, and the dialog must still show text 3103.
        gActiveTask = new TaskInfo { m_lose = true };
        game.UntilShown<ItemsGiftDialog>().Wait(3);
        Assert.Equal(game.App.GetGameText(3103), game.TextOf("ItemsGiftDialog/label_text"));

        // Read before the click, since the dialog and its labels are gone after it.
        var shown = (game.TextOf("item/label"), game.TextOf("ItemsGiftDialog/hearts/label"));
        game.Click("button_take").Step().Restart(killed: true);

        // The hearts' time has run down a little by now, so it is rounded to the minute that was
        // shown: 1798 seconds become 1800.
        Assert.Equal(shown, ($"x{game.User.GetAbCount("joker")}", CommonFunctions.GetDurationStr((int)MathF.Round(gUnlimitedHeartsTime / 60) * 60)));
    }
}
