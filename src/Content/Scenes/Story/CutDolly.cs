using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Scenes.Story;

/// <summary>Moves a cut scene's camera steadily along a line while it shows, so the shot drifts instead of standing.</summary>
public sealed class CutDolly : Behaviour
{
    /// <summary>Metres a second.</summary>
    public Vector3 Along { get; set; }

    protected override void OnFrame() => Transform.Position += Along * GameTime.Delta;
}
