using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>Fills a bar over a fixed span of game time from the moment it is shown (splash and loading panels).</summary>
public class TimedProgressBar : Behaviour
{
    public Image Fill = null!;

    /// <summary>Optional percentage label.</summary>
    public Text? Percent;

    public float Duration = 3f;

    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = GameTime.Now;
        Show(0f);
    }

    protected override void OnFrame() => Show(Duration <= 0f ? 1f : (GameTime.Now - shownAt) / Duration);

    private void Show(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        Fill.FillAmount = progress;
        if (Percent is not null)
            Percent.Value = $"{(int)(progress * 100f)}%";
    }
}
