using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through the sound device, when there is one. The game thread mixes ahead into a
/// ring; the device thread pulls exactly what it needs from it through the stream's callback. (Feeding the
/// stream's own double buffer breaks when the device period is longer than the block: raylib then enlarges
/// the halves and pads every short write with silence.)
/// </summary>
internal static class RaylibAudio
{
    public const int SampleRate = 44100;

    /// <summary>Frames kept mixed ahead of the device: 60 ms, so a frame may take about that long before the sound runs dry.</summary>
    public const int AheadFrames = 2646;

    // Small blocks keep the mixer's gain ramps short and the fill close to the target.
    private const int BlockFrames = 256;

    private static readonly FrameRing Ring = new(4 * AheadFrames);
    private static readonly float[] Block = new float[BlockFrames * AudioMixer.Channels];
    private static AudioMixer? mixer;
    private static AudioStream stream;

    /// <summary>Opens the device after the window exists; a machine without sound stays silent.</summary>
    public static unsafe void Open()
    {
        if (mixer is not null)
            return;
        // The one line below says what the libraries would otherwise print at length.
        using (AlsaQuiet.Begin())
        {
            Rl.SetTraceLogLevel(TraceLogLevel.None);
            Rl.InitAudioDevice();
            Rl.SetTraceLogLevel(RaylibHost.TraceLevel);
        }
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device, playing silently");
            return;
        }
        stream = Rl.LoadAudioStream(SampleRate, 32, AudioMixer.Channels);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Log.Warning("Audio: the output stream could not be created, playing silently");
            Rl.CloseAudioDevice();
            return;
        }
        mixer = new AudioMixer(SampleRate);
        // raylib's pan law leaves each channel of a centred stream at 0.6875 (measured on the device output);
        // the mixer has already panned and limited, so it is undone here.
        Rl.SetAudioStreamVolume(stream, 1f / 0.6875f);
        Rl.SetAudioStreamCallback(stream, &Pull);
        Rl.PlayAudioStream(stream);
        Log.Info($"Audio: {SampleRate} Hz stereo, mixing {AheadFrames * 1000 / SampleRate} ms ahead");
    }

    /// <summary>Tops the ring up with what the engine's voices play next.</summary>
    public static void Mix(EngineLoop loop)
    {
        if (mixer is null)
            return;
        // At most one fill per frame: a device without a clock (the null one) drains the ring as fast as it is
        // written and would otherwise keep this loop mixing for ever.
        for (var mixed = 0; mixed < AheadFrames && Ring.Queued < AheadFrames && Ring.Free >= BlockFrames; mixed += BlockFrames)
        {
            mixer.Render(loop.Audio, Block);
            Ring.Write(Block);
        }
    }

    public static void Close()
    {
        if (mixer is null)
            return;
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
        Ring.Clear();
        mixer = null;
    }

    // Runs on the device's thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Pull(void* buffer, uint frames) =>
        Ring.Read(new Span<float>(buffer, (int)frames * AudioMixer.Channels));
}
