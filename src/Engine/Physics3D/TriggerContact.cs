namespace Wildreach.Engine.Physics3D;

/// <summary>A trigger collider overlapping another body, and the step that last saw it.</summary>
internal struct TriggerContact
{
    public Collider Trigger;
    public Collider Other;
    public int Stamp;

    /// <summary>The step that first saw the overlap, and where its enter waits in the step's events.</summary>
    public int EnteredAt;

    public int EnterEvent;
}
