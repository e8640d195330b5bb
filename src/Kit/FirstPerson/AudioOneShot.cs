using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>A sound played once at a point in the world, from a positioned source kept for the sounds after it.</summary>
public static class AudioOneShot
{
    public static void At(AudioClip clip, Vector3 point, float volume = 1f, float maxDistance = 120f)
    {
        var engine = EngineLoop.Current ?? throw new InvalidOperationException("Sounds in the world need a running engine.");
        var source = OneShotSources.Of(engine).Free(clip);
        source.Transform.Position = point;
        source.MaxDistance = maxDistance;
        source.PlayOneShot(clip, volume);
    }
}
