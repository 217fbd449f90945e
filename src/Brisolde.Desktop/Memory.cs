using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Brisolde.Desktop;

/// <summary>Keeps the process small: a scene load leaves much behind, in the collected heap and in the C library's.</summary>
internal static partial class Memory
{
    private const int MmapThreshold = -3;
    // Twice a full batch of vertices (1,024 quads of 128 bytes), which the driver takes anew for every draw: mapping that each
    // time halved the frame rate.
    private const int LargeBlock = 256 << 10;

    // A quarter of what the first pictures of a new dialog leave behind. A scene's load gives back under its fade, and what the
    // rest of its start and its last pictures leave after that, 4 to 8 MB of both heaps on the map, goes back once they are done.
    private const long Burst = 2 << 20;

    // Only the calm pace leaves this long between frames, and it hides a collection.
    private static readonly TimeSpan QuietPause = TimeSpan.FromMilliseconds(30);

    // What follows a burst goes on for a while on a busy machine, so it is given back 4, 8, 16 and 32 seconds after the burst:
    // 5 MB on the map, which the quiet map would otherwise keep for good.
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(4);
    private const int Settlings = 4;

    // The collector sizes its young generation by the processor's cache, 25 MB beside a 32 MB cache, and takes fresh memory for all
    // of it before it first collects; that size can only be set from the environment, so the game collects sooner by itself.
    private const long YoungGeneration = 4 << 20;

    private static readonly YoungGenerationWatch s_young = new(YoungGeneration);
    private static long s_allocatedAtGiveBack, s_burstAt;
    private static volatile int s_settled = Settlings;

    /// <summary>
    /// Has the C library map every large block, such as a picture's pixels, apart from its heaps, so that it goes back to the
    /// system as soon as it is freed. Left to itself, the library raises that size each time such a block is freed, after which
    /// pictures are cut from its heaps, and the holes that they leave there are kept until the next scene load.
    /// </summary>
    public static void KeepLargeBlocksApart() => OnGlibc(() => mallopt(MmapThreshold, LargeBlock));

    /// <summary>
    /// What the game has allocated since it last gave memory back, in bytes: in the collected heap, and in the C library's for
    /// the pixels of pictures, which the collector sees nothing of, so that a burst of pictures alone is a burst too.
    /// </summary>
    public static long AllocatedSinceGiveBack => Allocated - s_allocatedAtGiveBack;

    private static long Allocated => GC.GetTotalAllocatedBytes() + Rasteriser.PixelsMade;

    /// <summary>
    /// Whether to spend the pause before the next frame giving memory back: once a burst of work is over, such as a scene's load
    /// and the pictures made for it. The collector keeps all the room that the burst took, however quiet the game becomes.
    /// </summary>
    /// <param name="rest">The time left before the next frame.</param>
    /// <param name="picturesMade">Whether every picture asked for has its pixels.</param>
    /// <param name="settled">
    /// Whether a give-back is due for what followed the last burst, which the collector does not see: the graphics driver compiles
    /// its drawing code for a new screen's first frames, and the runtime the busiest methods again, in the C library's heap.
    /// </param>
    public static bool IsWorthGivingBack(TimeSpan rest, long allocatedSince, bool picturesMade, bool settled = false) =>
        rest >= QuietPause && (allocatedSince > Burst || settled) && picturesMade;

    /// <summary>Whether the give-back after the last burst was a while ago, and the one for what followed it is due.</summary>
    public static bool HasSettled => IsSettlingDue(Stopwatch.GetElapsedTime(Interlocked.Read(ref s_burstAt)), s_settled);

    /// <param name="sinceBurst">The time since the last burst was over.</param>
    /// <param name="settled">How many give-backs there have been since then.</param>
    public static bool IsSettlingDue(TimeSpan sinceBurst, int settled) =>
        settled < Settlings && sinceBurst > Settling * (1 << settled);

    /// <summary>
    /// Says, from any thread, that a burst of work that the collector does not see is over, such as compiling ahead: what it
    /// left in the C library's heap goes back once the game has settled.
    /// </summary>
    public static void BurstOver()
    {
        Interlocked.Exchange(ref s_burstAt, Stopwatch.GetTimestamp());
        s_settled = 0;
    }

    /// <summary>
    /// Collects what the last scene left and hands the free pages back to the system, in 10 to 20 ms: for a frame that the fade
    /// hides, or a pause between calm frames.
    /// </summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        OnGlibc(() => malloc_trim(0));
        if (AllocatedSinceGiveBack > Burst)
            BurstOver();
        else if (HasSettled)
            s_settled++;
        s_allocatedAtGiveBack = Allocated;
    }

    /// <summary>
    /// Collects the young generation once 4 MB have been allocated since it was last collected; for every frame. Little survives
    /// there, so that takes a millisecond or less, and it keeps 10 to 15 MB that the collector would otherwise hold.
    /// </summary>
    public static void KeepYoungGenerationSmall()
    {
        if (!s_young.IsDue(GC.CollectionCount(0), GC.GetTotalAllocatedBytes()))
            return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);

        // That collection starts the reckoning again.
        s_young.IsDue(GC.CollectionCount(0), GC.GetTotalAllocatedBytes());
    }

    private static void OnGlibc(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its memory its own way.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}

/// <summary>What has been allocated since the young generation was last collected, whether by the collector or by the game.</summary>
internal sealed class YoungGenerationWatch(long size)
{
    private int _collections = -1;
    private long _allocatedAtCollection;

    /// <summary>
    /// Whether it is due, from the collector's count of young collections and all the bytes allocated so far: a new count starts
    /// the reckoning again.
    /// </summary>
    public bool IsDue(int collections, long allocated)
    {
        if (collections == _collections)
            return allocated - _allocatedAtCollection > size;
        (_collections, _allocatedAtCollection) = (collections, allocated);
        return false;
    }
}
