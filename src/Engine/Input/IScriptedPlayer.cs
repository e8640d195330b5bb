using System.Numerics;

namespace Wildreach.Engine.Input;

/// <summary>The player as a test script steers it: set the view angles, read where it looks from.</summary>
public interface IScriptedPlayer
{
    /// <summary>Turns the view to <paramref name="yaw"/> and <paramref name="pitch"/> degrees (pitch down positive).</summary>
    void SetView(float yaw, float pitch);

    Vector3 ViewPosition { get; }

    Vector3 ViewForward { get; }
}
