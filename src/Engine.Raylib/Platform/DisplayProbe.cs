using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Platform;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries: on an X11 desktop
/// without a reachable display it crashes the process instead of failing.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        // A Wayland session is left to the window library.
        if (string.IsNullOrEmpty(environment("DISPLAY")) && !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (display == IntPtr.Zero)
                return false;
            _ = ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
