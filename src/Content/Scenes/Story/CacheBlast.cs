using System.Numerics;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Core;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>The charge at the poachers' cache going off, each time its object is shown: two blasts and their sound.</summary>
public sealed class CacheBlast : Behaviour
{
    protected override void OnEnable()
    {
        var at = Transform.Position;
        ParticlePresets.Explosion(at);
        ParticlePresets.Explosion(at + new Vector3(1.2f, 0.4f, -0.8f));
        AudioOneShot.At(SoundLibrary.Shared.Get(SoundId.Explosion), at, 1f, 400f);
    }
}
