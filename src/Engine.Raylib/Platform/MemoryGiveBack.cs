using System.Runtime;
using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Platform;

/// <summary>
/// Between scenes, hands back to the system what the old scene left: a compacting collection of the
/// managed heap, then the free pages of the C heap (where a software renderer keeps its buffers), which
/// the C library would otherwise hold on to. A blocking pause of a few dozen milliseconds, while the
/// loading screen shows.
/// </summary>
internal static partial class MemoryGiveBack
{
    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            TrimCHeap();
    }

    private static void TrimCHeap()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator decides on its own.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
