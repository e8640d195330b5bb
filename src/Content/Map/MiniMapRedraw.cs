using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Map;

/// <summary>
/// Lets the minimap's camera draw only while its disc shows, and then only once the player has moved a
/// texel of its picture since it last drew, at most <see cref="MostPerSecond"/> times a second: a player
/// who stands or creeps costs no drawing, and the ground under the markers (which move every frame) is
/// never more than a texel or two behind. Its picture stays in its texture between draws.
/// </summary>
public sealed class MiniMapRedraw : Behaviour
{
    public const float MostPerSecond = 10f;

    private Vector2 drawnAt;
    private float drawnWhen;
    private bool drawn;

    public Camera Camera { get; set; } = null!;

    /// <summary>What the camera keeps over.</summary>
    public Transform Player { get; set; } = null!;

    /// <summary>Pictures drawn since the disc last showed.</summary>
    public int Draws { get; private set; }

    // A disc just shown draws at once (its texture may hold a picture from long ago), and its late tick,
    // which may still come before this frame is drawn, counts that picture.
    protected override void OnEnable()
    {
        drawn = false;
        Draws = 0;
        Camera.Enabled = true;
    }

    protected override void OnDisable() => Camera.Enabled = false;

    protected override void OnLateFrame()
    {
        var p = Player.Position;
        var at = new Vector2(p.X, p.Z);
        var texel = 2f * Camera.OrthographicSize / Math.Max(1, Camera.TargetTexture?.Height ?? 1);
        var now = GameTime.RealNow;
        // (a millisecond's slack, so a clock in whole frames is not a frame late)
        var due = !drawn || (Vector2.DistanceSquared(at, drawnAt) >= texel * texel && now - drawnWhen >= 1f / MostPerSecond - 0.001f);
        if (due)
        {
            (drawnAt, drawnWhen, drawn) = (at, now, true);
            Draws++;
        }
        if (Camera.Enabled != due)
            Camera.Enabled = due;
    }
}
