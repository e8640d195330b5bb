using Wildreach.Engine.Core;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Keeps a friend down behind his cover while he stays: crouched, his eyes at the cover's height, so those he
/// hides from do not see him (nor he them); up on his feet, eyes at a man's height, while he follows.
/// </summary>
public sealed class TakeCover : Behaviour
{
    public AI Character = null!;
    public BipedRig Rig = null!;

    /// <summary>His eyes' height crouched behind the cover.</summary>
    public float CoverEyeHeight = 0.9f;

    private float standingEyes;

    protected override void OnStart() => standingEyes = Character.eyeHeight;

    protected override void OnFrame()
    {
        var down = !Character.followPlayer;
        Rig.Stance = down ? BipedStance.Crouched : BipedStance.Standing;
        Character.eyeHeight = down ? CoverEyeHeight : standingEyes;
    }
}
