using System.Numerics;

namespace Wildreach.Engine.Input;

/// <summary>The player as a test script or the bench steers it: set the view angles, move it, read where it looks from.</summary>
public interface IScriptedPlayer
{
    /// <summary>Turns the view to <paramref name="yaw"/> and <paramref name="pitch"/> degrees (pitch down positive).</summary>
    void SetView(float yaw, float pitch);

    /// <summary>Puts the player's eye at <paramref name="eye"/> looking along <paramref name="yaw"/> and <paramref name="pitch"/> (down positive).</summary>
    void Teleport(Vector3 eye, float yaw, float pitch);

    Vector3 ViewPosition { get; }

    Vector3 ViewForward { get; }
}
