using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Ricochet;

/// <summary>Keeps a box of the field in an orthographic camera's view whatever the window's shape.</summary>
public sealed class CameraFit2D : Behaviour
{
    public Camera Camera { get; set; } = null!;

    /// <summary>Half the width and half the height that must stay in view.</summary>
    public Vector2 HalfExtent { get; set; } = new(8.6f, 5f);

    protected override void OnLateFrame()
    {
        var aspect = Device.ScreenWidth / MathF.Max(1f, Device.ScreenHeight);
        Camera.OrthographicSize = MathF.Max(HalfExtent.Y, HalfExtent.X / aspect);
    }
}
