using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Missions;

/// <summary>Scrolls the main texture of its object's renderer with game time (running water, drifting clouds).</summary>
public abstract class TextureScroller : Behaviour
{
    public float x_scrollSpeed = 0.5f;

    public float y_scrollSpeed = 0.5f;

    public MeshRenderer rend = null!;

    protected override void OnStart() => rend = SceneObject.GetRequiredComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        var t = GameTime.Now;
        rend.Material!.SetTextureOffset(Material.MainTextureSlot, new Vector2(t * x_scrollSpeed, t * y_scrollSpeed));
    }
}
