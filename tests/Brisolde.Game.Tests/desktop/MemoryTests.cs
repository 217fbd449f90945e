using Brisolde.Desktop;

namespace Brisolde.Game.Tests;

public sealed class MemoryTests
{
    private const long Megabyte = 1 << 20;

    [Theory]
    [InlineData(60, 20, true, true)]
    [InlineData(12, 20, true, false)] // the pause after a lively frame is too short to hide a collection
    [InlineData(60, 4, true, true)] // what a scene's start leaves after the fade's own give-back
    [InlineData(60, 1, true, false)] // little has been left since the last time
    [InlineData(60, 20, false, false)] // the pictures still being made will leave more behind
    [InlineData(60, 0, true, true, true)] // what followed the last burst has settled
    [InlineData(12, 0, true, false, true)]
    [InlineData(60, 0, false, false, true)]
    public void Memory_is_given_back_in_a_calm_pause_once_a_burst_of_work_is_over(
        int restMilliseconds, int allocatedMegabytes, bool picturesMade, bool givesBack, bool settled = false)
    {
        var rest = TimeSpan.FromMilliseconds(restMilliseconds);
        Assert.Equal(givesBack, Memory.IsWorthGivingBack(rest, allocatedMegabytes * Megabyte, picturesMade, settled));
    }

    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(5, 0, true)] // 4 seconds after the burst
    [InlineData(5, 1, false)]
    [InlineData(9, 1, true)] // then 8, 16 and 32
    [InlineData(33, 3, true)]
    [InlineData(600, 4, false)] // and no more until the next burst, however long the game stays quiet
    public void What_follows_a_burst_is_given_back_at_doubling_intervals_four_times(int seconds, int settled, bool due) =>
        Assert.Equal(due, Memory.IsSettlingDue(TimeSpan.FromSeconds(seconds), settled));

    [Fact]
    public void The_young_generation_is_collected_once_4_MB_have_been_allocated_since_it_was_last_collected()
    {
        var young = new YoungGenerationWatch(4 * Megabyte);
        Assert.False(young.IsDue(7, 100 * Megabyte));
        Assert.False(young.IsDue(7, 104 * Megabyte));
        Assert.True(young.IsDue(7, 104 * Megabyte + 1));

        // The collector may come first, and the 4 MB are counted from then on.
        Assert.False(young.IsDue(8, 105 * Megabyte));
        Assert.False(young.IsDue(8, 108 * Megabyte));
        Assert.True(young.IsDue(8, 110 * Megabyte));
    }

    [Fact]
    public void After_giving_back_the_game_waits_for_another_burst_before_it_gives_back_again()
    {
        var burst = new List<byte[]>();
        for (int i = 0; i < 16; i++)
            burst.Add(new byte[Megabyte]);
        burst.Clear();
        Assert.True(Memory.IsWorthGivingBack(TimeSpan.FromSeconds(1), Memory.AllocatedSinceGiveBack, picturesMade: true));

        Memory.GiveBack();
        Assert.False(Memory.IsWorthGivingBack(TimeSpan.FromSeconds(1), Memory.AllocatedSinceGiveBack, picturesMade: true));
    }
}
