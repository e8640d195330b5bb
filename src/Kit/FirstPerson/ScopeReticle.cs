using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The mil-dots of a scope's reticle, spaced for the rifle's magnification: each dot stands a whole
/// number of milliradians from the next, as many as keep the dots apart on the screen, so holdover and
/// ranging read true at every zoom.
/// </summary>
public sealed class ScopeReticle : Behaviour
{
    /// <summary>The dots along each arm, nearest the centre first: right, left, up, down.</summary>
    public RectTransform[] dots = [];

    public int dotsPerArm = 4;

    /// <summary>Dots no closer than this on the screen (reference units).</summary>
    public float minimumSpacing = 26f;

    public PlayerController? player;

    /// <summary>Milliradians from one dot to the next for the rifle in hand.</summary>
    public int MilsPerDot { get; private set; } = 1;

    private float laidOutFor = -1f;

    protected override void OnLateFrame()
    {
        var fov = player?.currentWeapon?.zoomFieldOfView ?? 15f;
        if (fov == laidOutFor || dots.Length < dotsPerArm * 4)
            return;
        laidOutFor = fov;
        var mil = 0.001f / MathF.Tan(fov * 0.5f * Mathf.Deg2Rad) * Canvas.ReferenceHeight * 0.5f;
        MilsPerDot = Math.Max(1, (int)MathF.Ceiling(minimumSpacing / MathF.Max(mil, 1e-3f)));
        var step = mil * MilsPerDot;
        for (var i = 0; i < dotsPerArm; i++)
        {
            var d = step * (i + 1);
            dots[i].AnchoredPosition = new Vector2(d, 0f);
            dots[dotsPerArm + i].AnchoredPosition = new Vector2(-d, 0f);
            dots[dotsPerArm * 2 + i].AnchoredPosition = new Vector2(0f, -d);
            dots[dotsPerArm * 3 + i].AnchoredPosition = new Vector2(0f, d);
        }
    }
}
