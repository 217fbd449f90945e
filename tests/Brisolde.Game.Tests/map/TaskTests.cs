/*
 * Follows a task through its life: drawn, shown on the map, advanced by winning hands, then paid,
 * lost or extended by an advert. The running task and its clock are the static gActiveTask and
 * gActiveTaskTime, while the profile keeps a text record that must survive a restart. Many tests
 * start from such a record through WithTask, which has to put it in the profile before the map
 * loads. Restart and StayAway move time on with the game closed or merely left.
 */
using static Brisolde.Game.Globals;
using static Brisolde.Game.Tests.MapPlay;

namespace Brisolde.Game.Tests;

public class TaskTests
{
    /// <summary>
    /// This hand and the one after it both belong to turn 9, so one test can win two hands in the
    /// same turn.
    /// </summary>
    private const int Hand = 33;

    [Fact]
    public void Tasks_grow_harder_never_repeat_and_ask_only_for_items_in_stock()
    {
        using var game = Harness.Start();
        game.User.SetFlag("knight_collected");
        game.User.SetFlag("dwarf_collected");
        // The knight and the joker qualify with 10 charges. The dwarf and combo fall one short
        // with 9, and the archer has 10 but has not been collected.
        foreach (var (item, charges) in new[] { ("knight", 10), ("dwarf", 9), ("archer", 10), ("joker", 10), ("combo", 9) })
            game.User.SetFlagByName(item + "_count", $"{charges}");

        var tasks = Enumerable.Range(0, 300).Select(_ => gGameTasks.GenerateNewTask()!).ToList();

        // The level rises by one with each new task and stays at 3.
        Assert.Equal([1, 2, 3, 3], tasks.Take(4).Select(task => task.m_level));
        // Only neighbours are compared: a kind may come back later, but not twice in a row.
        Assert.All(tasks.Zip(tasks.Skip(1)), pair => Assert.NotEqual(pair.First.m_type, pair.Second.m_type));
        // Kinds from USE_KNIGHT onwards in the enum are the ones that spend an item. Over 300
        // draws both allowed kinds should turn up, and no other may.
        Assert.Equal(
            [TaskType.USE_KNIGHT, TaskType.USE_JOKER],
            tasks.Select(task => task.m_type).Where(type => type >= TaskType.USE_KNIGHT).Distinct().Order());
    }

    [Fact]
    public void Every_kind_of_task_has_a_picture_and_a_phrase_with_its_count()
    {
        using var game = OnMap(Hand);
        foreach (var type in Enum.GetValues<TaskType>())
        {
            // The task is swapped in memory under the open map, and 77 is a count easy to find in
            // the phrase.
            gActiveTask = new TaskInfo { m_type = type, m_needCount = 77 };
            game.Click("task_icon").UntilShown<TaskDialog>().Wait(3);
            Assert.NotNull(game["TaskDialog/task_icon"].Image.Picture);
            Assert.Contains("77", game.TextOf("label_text"));
            game.Click("button_take").UntilNoDialog();
        }
    }

    [Fact]
    public void The_first_task_sends_the_turn_dialog_away_slides_in_and_is_taught()
    {
        using var game = OnMap(30);
        Assert.False(game.Shows("task_icon"));

        game.ComeBackFrom(30, stars: 2).UntilShown<TutorialDialog>().Wait(2).Click("task_icon").UntilShown<TaskDialog>();
        Assert.Equal([DialogTypes.TASK_DIALOG], game.OpenDialogs());
        // The 2 comes from the two stars that ComeBackFrom put into the chest.
        Assert.Equal((1, "2/20"), (gActiveTask!.m_level, game.TextOf("chestProgressLabel")));

        string record = gActiveTask.GetTaskInfoStr();
        // After a restart neither the lesson nor the task dialog comes up again, and the same task
        // goes on.
        Assert.Empty(game.Restart().ToMap().Wait(2).OpenDialogs());
        Assert.Equal(record, gActiveTask.GetTaskInfoStr());
    }

    [Fact]
    public void A_task_is_advanced_and_completed_across_restarts_and_pays_once()
    {
        using var game = WithTask("COLLECT_STARS^1^5^0^30^240^False^False");
        game.OpenTurn(9).WinHand(Hand).Restart(TimeSpan.FromHours(1)).ToMap();
        // A won hand gives three stars. An hour of the four has passed with the game closed, and a
        // little more while playing, hence 2h 59m.
        Assert.Equal(3, gActiveTask!.m_collectedCount);
        Assert.Equal("2h\u00a059m", game.TextOf("task_icon/label"));

        game.App.CloseAllDialogs();
        // The second win brings the count to 6 of 5, which is not capped. Nine hours exceed the
        // time left, but a task already completed is not lost.
        game.UntilNoDialog().OpenTurn(9).WinHand(Hand + 1).Restart(TimeSpan.FromHours(9)).UntilShown<TaskDialog>();
        int coins = game.User.Coins;
        Assert.Equal("6/5", game.TextOf("task_progress_label"));

        // The player quits before the button has slid away.
        game.Click("button_take").Restart().ToMap().Wait(2);
        // The pay is saved at the click, so quitting neither loses it nor lets it be taken again.
        Assert.Equal(coins + 30, game.User.Coins);
        Assert.Equal((false, 0), (gActiveTask.m_complete, gActiveTask.m_collectedCount));
        Assert.Null(game.App.GetDialog<TaskDialog>());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_lost_task_pays_nothing_and_is_followed_by_an_easier_one(bool gameWasClosed, int nextLevel)
    {
        // The clock is set to four hours by WithTask, whatever the record's 720 minutes say, so
        // five hours away is enough to lose.
        using var game = WithTask("COLLECT_LOW_CARDS^3^90^10^40^720^False^False");
        int coins = game.User.Coins;
        _ = gameWasClosed ? game.Restart(TimeSpan.FromHours(5)) : game.StayAway(TimeSpan.FromHours(5));

        game.UntilShown<TaskDialog>();
        Assert.Equal("TIME'S UP", game.TextOf("TaskDialog/label_header"));
        game.Click("button_take").Wait(3);

        // From level 3 the next task is level 2 if the game kept running and level 1 if it was
        // closed. The record's 40 coins are not paid.
        Assert.Equal((nextLevel, false, coins), (gActiveTask!.m_level, gActiveTask.m_lose, game.User.Coins));
        Assert.True(Screen.Bounds.Contains(game["task_icon"].WorldPosition));
    }

    [Theory]
    [InlineData("COLLECT_STARS^1^5^5^30^240^True^False", 60, 4)]
    [InlineData("COLLECT_STARS^1^5^2^30^240^False^True", 0, 1)]
    [InlineData("COLLECT_STARS^1^5^2^30^240^False^False", 0, 5)]
    public void An_advert_doubles_the_pay_or_buys_an_hour_even_if_the_button_is_clicked_at_once(string record, int pay, float hoursLeft)
    {
        using var game = WithTask(record);
        int coins = game.User.Coins;
        game.Click("task_icon").UntilShown<TaskDialog>().Wait(3).Click("view_button");
        // The advert must first appear, then leave the task dialog alone with focus back. Waiting
        // only for a single dialog would pass before the advert had opened.
        game.Until(() => game.App.GetDialog<AdvertDialog>() != null)
            .Until(() => game.OpenDialogs().Length == 1 && Stage.HasFocus).Wait(0.3f);
        game.Click("button_take").Wait(3);

        Assert.Empty(game.OpenDialogs());
        Assert.Equal(coins + pay, game.User.Coins);
        // A completed task pays 30 twice and is replaced, so the clock is compared with the new
        // task's full time. A lost one gets one hour from zero, and a running one goes from 4 to
        // 5. The tolerance of 0.02 hours, 72 seconds, covers the time the test takes.
        Assert.Equal(pay > 0 ? gActiveTask!.m_timeMinutes / 60f : hoursLeft, gActiveTaskTime / 3600, 0.02f);
    }

    [Fact]
    public void The_advert_strip_goes_with_a_dialog_that_is_closed_from_outside()
    {
        using var game = OnMap(Hand);
        game.Click("task_icon").UntilShown<TaskDialog>().Wait(1);
        Assert.True(game.Shows("view_button"));

        game.App.CloseAllDialogs();
        Assert.Null(game.Wait(1).Find("view_button"));
    }

    /// <summary>
    /// The rows are a record cut short, an unknown kind, a needed count of zero, and a word where
    /// the pay should be.
    /// </summary>
    [Theory]
    [InlineData("COLLECT_STARS^1^5")]
    [InlineData("COLLECT_MOONS^1^5^0^30^240^False^False")]
    [InlineData("COLLECT_STARS^1^0^0^30^240^False^False")]
    [InlineData("COLLECT_STARS^1^5^0^lots^240^True^False")]
    public void A_damaged_record_is_logged_and_a_new_task_drawn(string record)
    {
        using var game = WithTask(record);
        Assert.Contains(game.Warnings, warning => warning.Contains(record));
        Assert.Equal(gGameTasks.GetTaskInfoByLevelUp(gActiveTask!.m_type, gActiveTask.m_level)!.m_needCount, gActiveTask.m_needCount);
        // The new task has also replaced the damaged record in the profile, so the next start
        // reads a good one.
        Assert.Equal(gActiveTask.GetTaskInfoStr(), game.User.GetActiveTaskInfo());
    }

    /// <summary>
    /// A record holds kind, level, needed count, collected count, coins, minutes, completed and
    /// lost, parted by ^. The task in memory is cleared so that the map has to read the record.
    /// </summary>
    private static Harness WithTask(string record) => OnMap(Hand, user =>
    {
        (gActiveTask, gActiveTaskTime) = (null, 4 * 3600);
        user.SetActiveTaskInfo(record);
        user.TimeToFreeSpin = gFreeSpinChargeTime;
    });
}
