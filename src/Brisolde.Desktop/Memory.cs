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

    /// <summary>
    /// Has the C library map every large block, such as a picture's pixels, apart from its heaps, so that it goes back to the
    /// system as soon as it is freed. Left to itself, the library raises that size each time such a block is freed, after which
    /// pictures are cut from its heaps, and the holes that they leave there are kept until the next scene load.
    /// </summary>
    public static void KeepLargeBlocksApart() => OnGlibc(() => mallopt(MmapThreshold, LargeBlock));

    /// <summary>Collects what the last scene left and hands the free pages back to the system; for a frame that the fade hides.</summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        OnGlibc(() => malloc_trim(0));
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
