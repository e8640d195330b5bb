using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Ui;

/// <summary>Breathes a UI element's scale (markers that ask to be noticed).</summary>
public sealed class Pulse : Behaviour
{
    public float Amount { get; set; } = 0.08f;

    public float Speed { get; set; } = 3f;

    protected override void OnLateFrame()
    {
        var s = 1f + Amount * (0.5f + 0.5f * MathF.Sin(GameTime.RealNow * Speed));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
