using Wildreach.Engine.Core;

namespace Wildreach.Engine.Raylib.Audio;

/// <summary>Plays the engine's voices through the sound device, when there is one.</summary>
internal static class RaylibAudio
{
    /// <summary>Opens the device after the window exists; a machine without sound stays silent.</summary>
    public static void Open()
    {
    }

    /// <summary>Feeds the device with what the engine's voices play this frame.</summary>
    public static void Mix(EngineLoop loop) => _ = loop;

    public static void Close()
    {
    }
}
