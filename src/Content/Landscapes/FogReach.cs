using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Keeps the fog thick enough that the ground has faded out before the quality's draw distance ends it,
/// so nothing is seen to stop at the edge of what is drawn; follows preset changes.
/// </summary>
public sealed class FogReach : Behaviour
{
    public LandscapeMood? Mood { get; set; }

    protected override void OnCreate() => Apply();

    protected override void OnLateFrame() => Apply();

    /// <summary>The fog's end for a mood at a draw distance.</summary>
    public static float EndFor(LandscapeMood mood, float drawDistance) => MathF.Min(mood.FogEnd, drawDistance * 0.94f);

    private void Apply()
    {
        if (Mood is null)
            return;
        var end = EndFor(Mood, QualitySettings.Current.DrawDistance);
        RenderSettings.FogEnd = end;
        RenderSettings.FogStart = MathF.Min(Mood.FogStart, end * 0.5f);
    }
}
