using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildreach.Engine.Raylib.Audio;

/// <summary>
/// Keeps the sound library's own error printing quiet while the device is looked for: without a sound
/// card it writes some thirty-five lines to standard error for one fact the game says in one line.
/// Where the library is not installed there is nothing to quiet.
/// </summary>
internal sealed unsafe class AlsaQuiet : IDisposable
{
    private readonly delegate* unmanaged<IntPtr, int> setHandler;

    private AlsaQuiet(delegate* unmanaged<IntPtr, int> setHandler)
    {
        this.setHandler = setHandler;
        setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    public static AlsaQuiet? Begin()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return null;
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)
            ? new AlsaQuiet((delegate* unmanaged<IntPtr, int>)export)
            : null;
    }

    /// <summary>Gives the library its own printing back.</summary>
    public void Dispose() => setHandler(IntPtr.Zero);

    // The library passes its message as a format and variadic arguments; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
