using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;

namespace Wildreach.Game.Minigame2D;

/// <summary>Turns its object about the screen axis by dragging a finger (or the mouse) up and down, within two limits.</summary>
public class DragRotate : Behaviour
{
    /// <summary>Degrees per pixel of vertical drag.</summary>
    public float rotationSpeed = 0.2f;

    /// <summary>Touch position of the previous frame (screen pixels, y up).</summary>
    public Vector2 lastPosition;

    public bool isDragging;

    /// <summary>Current angle about the screen axis, in degrees.</summary>
    public float currentZRotation;

    /// <summary>Lower angle limit.</summary>
    public float Upperz = -60f;

    /// <summary>Upper angle limit.</summary>
    public float bottomz = 60f;

    private readonly PrimaryPointer pointer = new();

    protected override void OnStart() => currentZRotation = NormalizeAngle(Transform.EulerAngles.Z);

    protected override void OnFrame()
    {
        pointer.Read(Engine);
        switch (pointer.Phase)
        {
            case null:
                return;
            case TouchPhase.Began:
                isDragging = true;
                lastPosition = pointer.Position;
                break;
            case TouchPhase.Moved when isDragging:
                RotateZ(pointer.Position - lastPosition);
                lastPosition = pointer.Position;
                break;
            case TouchPhase.Ended:
                isDragging = false;
                break;
        }
    }

    /// <summary>Applies a drag step: only its vertical part turns the object.</summary>
    public void RotateZ(Vector2 delta)
    {
        currentZRotation = Mathf.Clamp(currentZRotation + delta.Y * rotationSpeed, Upperz, bottomz);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, currentZRotation * MathF.PI / 180f);
    }

    /// <summary>An angle in degrees brought into (−180, 180] from [0, 360).</summary>
    public static float NormalizeAngle(float angle)
    {
        angle %= 360f;
        if (angle > 180f)
            angle -= 360f;
        return angle;
    }
}
