using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Minigame2D;

namespace Wildreach.Content.Ricochet;

/// <summary>Small rings where the aiming line glances off something, shown with the line.</summary>
public sealed class AimMarkers : Behaviour
{
    public DrawLine Line { get; set; } = null!;

    /// <summary>One marker per ricochet the line can show.</summary>
    public SceneObject[] Markers { get; set; } = [];

    protected override void OnLateFrame()
    {
        var shown = Line.lineRenderer is { Enabled: true };
        var points = Line.Points;
        for (var i = 0; i < Markers.Length; i++)
        {
            // Points 1 … n−1 are hits when the line goes on after them; the last is where it ends.
            var visible = shown && i + 1 < points.Count - 1;
            var marker = Markers[i];
            if (marker.ActiveSelf != visible)
                marker.SetActive(visible);
            if (visible)
            {
                var p = points[i + 1];
                marker.Transform.Position = new Vector3(p.X, p.Y, RicochetArt.ShotDepth);
            }
        }
    }
}
