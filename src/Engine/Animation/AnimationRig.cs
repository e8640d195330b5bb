using Wildreach.Engine.Core;

namespace Wildreach.Engine.Animation;

/// <summary>Poses bone transforms in code every frame, after the animators have advanced.</summary>
public abstract class AnimationRig : Behaviour
{
    /// <summary>Moves the bones for this frame.</summary>
    protected internal abstract void Pose(float dt);

    protected internal override void OnEnable() => SceneObject.Engine.Animation.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Animation.Remove(this);
}
