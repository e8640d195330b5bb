using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Platform;

/// <summary>
/// The processor time this process has used, on all its threads (the software rasterizer's included), in
/// milliseconds. Unlike the wall clock it hardly moves when other processes load the machine, so it
/// compares two builds on a busy machine. Null where the system has no such clock.
/// </summary>
internal static partial class ProcessCpuClock
{
    private const int ProcessCpuTimeId = 2;

    public static double? Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        return ClockGetTime(ProcessCpuTimeId, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
