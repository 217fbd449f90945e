using System.Runtime;
using System.Runtime.InteropServices;

namespace Brisolde.Desktop;

/// <summary>Keeps the process small: a scene load leaves much behind, in the collected heap and in the C library's.</summary>
internal static partial class Memory
{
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
}
