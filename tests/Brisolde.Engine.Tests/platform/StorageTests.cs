/*
 * Checks that saved progress survives damaged files, failed writes and a full disk, and that the
 * game's clock keeps its time when the wall clock is changed. The file tests work in a temporary
 * folder of their own: Run plays one session of the game, and a later Run opens the same folder
 * again, so what Preferences then holds has come from disk. Failures are made with real obstacles,
 * such as a directory or a link in the way of a file. The clock tests keep their files in memory
 * and pass in boot, uptime and wall time.
 */
namespace Brisolde.Engine.Tests;

public sealed class StorageTests : StageTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brisolde").FullName;

    [Theory]
    [InlineData("7B22636F696E73223A2031")]
    [InlineData("5B315D")]
    [InlineData("")]
    [InlineData("7B22636F696E73223A20312C2022636F696E73223A20397D")]
    [InlineData("7B226E616D65223A2022FF227D")]
    public void An_unreadable_file_is_kept_aside_byte_for_byte_and_the_last_good_copy_used(string damagedHex)
    {
        var damaged = Convert.FromHexString(damagedHex);
        Run(() => Preferences.SetInt("coins", 7), () => Preferences.SetString("name", "Ёж \"1\"\n"));
        File.WriteAllBytes(PathOf(Preferences.FileName), damaged);

        // A run without changes still opens the store, and that is when the damaged file is found
        // and set aside.
        Run();

        Assert.Equal((7, "Ёж \"1\"\n"), (Preferences.GetInt("coins"), Preferences.GetString("name")));
        Assert.Equal(damaged, File.ReadAllBytes(PathOf(Preferences.DamagedFileName)));
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_read_is_left_as_it_is()
    {
        Run(() => Preferences.SetInt("coins", 7));
        File.Delete(PathOf(Preferences.FileName));
        // A link to itself: the name is there, but opening it fails.
        File.CreateSymbolicLink(PathOf(Preferences.FileName), Preferences.FileName);

        // The 7 can only come from the last good copy. That the next run finds 8, with the link
        // still in place, shows that saving went on without the main file.
        Run(() => Preferences.SetInt("coins", Preferences.GetInt("coins") + 1));
        Run();

        Assert.Equal(8, Preferences.GetInt("coins"));
        Assert.NotNull(new FileInfo(PathOf(Preferences.FileName)).LinkTarget);
        Assert.Contains(Warnings, warning => warning.Contains("left as it is"));
    }

    [Fact]
    public void A_file_larger_than_it_may_be_reads_as_empty()
    {
        File.WriteAllText(PathOf("clock.txt"), new string('1', 100));
        using var disk = new DiskStore(_folder);

        // The limit is inclusive: 100 bytes pass at 100 and read as empty at 99, not as the first
        // 99.
        Assert.Equal(("", new string('1', 100)), (disk.Read("clock.txt", mostBytes: 99), disk.Read("clock.txt", mostBytes: 100)));
    }

    [Fact]
    public void A_failed_write_is_logged_once_leaves_the_old_file_whole_and_is_made_good_by_the_next_save()
    {
        // A directory in the place of the temporary file makes each write of the preferences fail
        // until it is deleted.
        string blocker = PathOf(Preferences.FileName + ".tmp");
        Run(
            () => Preferences.SetInt("coins", 1),
            () =>
            {
                Directory.CreateDirectory(blocker);
                Preferences.SetInt("coins", 2);
            },
            () => Preferences.SetInt("coins", 3),
            () =>
            {
                // Two saves have failed by now, with 2 and with 3, but there is one warning and
                // the file still holds 1.
                Assert.Contains("Cannot write", Assert.Single(Warnings));
                Assert.Contains("\"coins\": 1", File.ReadAllText(PathOf(Preferences.FileName)));
                Directory.Delete(blocker);
                Preferences.SetInt("hearts", 5);
            });

        Run();

        // The 3 was set while writing failed and reaches the disk with the next save that works.
        Assert.Equal((3, 5), (Preferences.GetInt("coins"), Preferences.GetInt("hearts")));
    }

    [Fact]
    public void On_a_full_disk_the_journals_give_way_to_the_players_progress()
    {
        // Closed at the end of the block, before Run opens a store on the same folder.
        using (var disk = new DiskStore(_folder))
        {
            disk.AppendLine("game.log", "a line");
            disk.Write("clock.txt", () => "anchor", givesWay: true);
            disk.Flush();
            // Writes to /dev/full fail for lack of space, so the link makes the disk look full to
            // this one file.
            File.CreateSymbolicLink(PathOf(Preferences.FileName + ".tmp"), "/dev/full");

            disk.Write(Preferences.FileName, () => "progress");
            disk.Flush();

            // The progress is written, the log is emptied but still there, and the file marked
            // givesWay is gone.
            Assert.Equal(("progress", "", false), (File.ReadAllText(PathOf(Preferences.FileName)), File.ReadAllText(PathOf("game.log")), File.Exists(PathOf("clock.txt"))));
            Assert.Null(disk.Trouble);
        }

        // Here neither the preferences nor their last good copy can be written, so a new log line
        // must not reach the disk either.
        string[] blockers = [PathOf(Preferences.FileName + ".tmp"), PathOf(Preferences.LastGoodFileName + ".tmp")];
        Run(
            () =>
            {
                Array.ForEach(blockers, blocker => Directory.CreateDirectory(blocker));
                Preferences.SetInt("coins", 2);
            },
            () => Preferences.AppendLine("game.log", "a line that would take the room"));

        Assert.Equal("", File.ReadAllText(PathOf("game.log")));
    }

    [Fact]
    public void The_clock_ignores_a_changed_wall_clock_until_the_next_boot()
    {
        var files = new MemoryStore();
        var noon = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Each call makes a new clock on the same files, as a restart of the game would.
        DateTime Now(string boot, int hoursUp, DateTime wall) =>
            new UnbiasedClock(files, boot, () => TimeSpan.FromHours(hoursUp), wall).UtcNow;

        Assert.Equal(noon, Now("first", 1, noon));
        // Uptime grew from 1 to 3 hours in the same boot, so 2 hours have passed, whatever the
        // wall clock says. In a new boot the wall clock is taken again.
        Assert.Equal(noon.AddHours(2), Now("first", 3, noon.AddDays(9)));
        Assert.Equal(noon.AddDays(9), Now("second", 0, noon.AddDays(9)));
    }

    [Theory]
    [InlineData("first 9999-12-31T23:59:59.9999999Z")]
    [InlineData("first 0001-01-01T00:00:00.0000000Z")]
    [InlineData("first 2027-01-03T12:00:00.0000000Z")]
    public void A_stored_anchor_that_no_sound_clock_wrote_gives_way_to_the_wall_clock(string stored)
    {
        var files = new MemoryStore();
        files.Write("clock.txt", () => stored);
        var noon = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        DateTime Now(DateTime wall) => new UnbiasedClock(files, "first", () => TimeSpan.FromHours(1), wall).UtcNow;

        // The calls run from left to right: the first drops the stored anchor and writes a new
        // one, which the second then follows although its wall clock is 3 days ahead.
        Assert.Equal((noon, noon), (Now(noon), Now(noon.AddDays(3))));
    }

    [Fact]
    public void A_clock_behind_a_time_the_game_has_seen_goes_on_from_it_and_takes_a_new_anchor_at_the_next_start()
    {
        var files = new MemoryStore();
        var noon = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var wrong = new UnbiasedClock(files, "first", () => TimeSpan.FromHours(1), noon.AddHours(-72));

        // Moves the clock on from 72 hours behind; the time 100 years ahead on the next line must
        // have no effect.
        wrong.NoEarlierThan(noon.AddMinutes(-5));
        wrong.NoEarlierThan(noon.AddYears(100));

        Assert.Equal(noon.AddMinutes(-5), wrong.UtcNow);
        // Same boot and uptime, yet the wall clock counts: the anchor of the wrong clock is not
        // used again.
        Assert.Equal(noon, new UnbiasedClock(files, "first", () => TimeSpan.FromHours(1), noon).UtcNow);
    }

    [Fact]
    public void No_resource_path_leads_out_of_the_games_folders()
    {
        Assert.True(Resources.Exists("data/game_settings"));
        // The path leads to a file that exists, as the line above shows, so null can only mean
        // that the path was refused.
        Assert.Null(Resources.Text("data/../data/game_settings"));
        // Path.Combine drops the root when the second path is absolute, so this form needs a
        // refusal of its own.
        Assert.Null(Resources.Text(Path.Combine(Resources.Root, "data/game_settings")));
    }

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>One run of a game, which saves after each change.</summary>
    private void Run(params Action[] changes)
    {
        // A new store for each run, opened before any change, so that the values start from what
        // the files hold.
        using var disk = new DiskStore(_folder);
        Preferences.Open(disk);
        foreach (var change in changes)
        {
            change();
            Preferences.Save();
            // Waits for the write, so that the next change can look at the file or put an obstacle
            // in its way.
            disk.Flush();
        }
    }
}
