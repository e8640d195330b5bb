using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Ui;

/// <summary>Hides its object a while after each time it is shown (a hint, a briefing that should not stay).</summary>
public sealed class HideAfter : Behaviour
{
    private float shownAt;

    public float Seconds { get; set; } = 6f;

    protected override void OnEnable() => shownAt = GameTime.Now;

    protected override void OnFrame()
    {
        if (GameTime.Now - shownAt >= Seconds)
            SceneObject.SetActive(false);
    }
}
