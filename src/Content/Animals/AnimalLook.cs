using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// Draws an animal as finely as it shows on screen: its posed parts at full detail when it is large (close,
/// or through a scope), the same parts coarse when it is some tens of pixels tall, and one baked mesh when it
/// is a few pixels tall, flicking between two strides while it walks or runs. How large it shows follows the
/// main camera's distance and field of view, so a scope brings the detail back; the quality's level-of-detail
/// bias stretches the distances as it does for every renderer. Only full detail casts the sun's shadow (a
/// moving caster is drawn into the shadow map every frame); coarser (and in the far meshes, where it is
/// built in), the patch of shade under the animal grounds it.
/// </summary>
public sealed class AnimalLook : Behaviour
{
    /// <summary>Full detail while the animal is nearer than this many of its own sizes (seen through a 60° view).</summary>
    public const float NearSizes = 12f;

    /// <summary>Coarse parts while nearer than this many sizes; one baked mesh beyond.</summary>
    public const float MidSizes = 38f;

    private static readonly float ReferenceTan = MathF.Tan(30f * Mathf.Deg2Rad);

    private MeshRenderer?[] parts = [];
    private int level = -1;

    public AnimalModel Model { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    public QuadrupedRig Rig { get; set; } = null!;

    /// <summary>The part renderers, in the skeleton's bone order (a model without a tail has none there).</summary>
    public IReadOnlyList<MeshRenderer?> Parts
    {
        set => parts = [.. value];
    }

    /// <summary>The renderer of the baked far meshes, on the animal's root.</summary>
    public MeshRenderer Far { get; set; } = null!;

    /// <summary>The renderer of the patch of shade under the animal (built into the far meshes, drawn apart from the parts).</summary>
    public MeshRenderer Shadow { get; set; } = null!;

    /// <summary>0 full detail, 1 coarse parts, 2 one baked mesh.</summary>
    public int Level => level;

    /// <summary>The animal's size for choosing its detail: the radius of its standing bounds.</summary>
    private float Size => Model.Bounds.Size.Length() * 0.5f;

    protected override void OnLateFrame()
    {
        var wanted = LevelFor(Camera.Main);
        if (wanted != level)
            Show(wanted);
        if (level == 2)
            Far.Mesh = Model.FarMesh(FarPoseNow());
    }

    /// <summary>The detail the camera asks for, with a margin against flicking at the boundaries.</summary>
    private int LevelFor(Camera? camera)
    {
        if (camera is null)
            return 0;
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var zoom = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad) / ReferenceTan;
        var sizes = distance * zoom / (Size * MathF.Max(QualitySettings.Current.LodBias, 0.01f));
        var margin = level < 0 ? 1f : 1.1f;
        var nearLimit = level == 0 ? NearSizes * margin : NearSizes / margin;
        var midLimit = level <= 1 ? MidSizes * margin : MidSizes / margin;
        return sizes < nearLimit ? 0 : sizes < midLimit ? 1 : 2;
    }

    private void Show(int wanted)
    {
        level = wanted;
        var set = wanted == 0 ? Model.Near : Model.Mid;
        for (var bone = 0; bone < parts.Length; bone++)
        {
            if (parts[bone] is { } r)
            {
                r.Mesh = wanted == 2 ? null : set.Of(bone);
                r.CastShadows = wanted == 0;
            }
        }
        Far.Mesh = wanted == 2 ? Model.FarMesh(FarPoseNow()) : null;
        Shadow.Mesh = wanted == 2 ? null : Model.Shadow;
    }

    private FarPose FarPoseNow()
    {
        var state = Animator.CurrentState();
        var stride = Rig.GaitPhase < 0.5f;
        return state.Name switch
        {
            QuadrupedStates.Death => state.NormalizedTime > 0.4f ? FarPose.Dead : FarPose.Stand,
            QuadrupedStates.Alert => FarPose.Alert,
            QuadrupedStates.Graze => FarPose.Graze,
            QuadrupedStates.Run or QuadrupedStates.Hit => stride ? FarPose.RunA : FarPose.RunB,
            QuadrupedStates.Walk when Rig.GroundSpeed > 0.2f => stride ? FarPose.WalkA : FarPose.WalkB,
            _ => FarPose.Stand,
        };
    }
}
