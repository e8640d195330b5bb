using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Minigame2D;

namespace Wildreach.Content.Ricochet;

/// <summary>A level's hint over the field: it shows when the level starts and fades after a while, or as soon as the player starts to aim.</summary>
public sealed class HintToast : Behaviour
{
    public const float FadeSeconds = 0.6f;

    /// <summary>The level's gun: once it is busy, the hint makes way.</summary>
    public ShooterController Shooter { get; set; } = null!;

    public Image Panel { get; set; } = null!;

    public Text Text { get; set; } = null!;

    /// <summary>Seconds the hint stays before it fades.</summary>
    public float Seconds { get; set; } = 6f;

    private readonly PrimaryPointer pointer = new();
    private Color panelColor;
    private Color textColor;
    private float shown;

    protected override void OnStart()
    {
        panelColor = Panel.Color;
        textColor = Text.Color;
    }

    protected override void OnFrame()
    {
        shown += GameTime.Delta;
        pointer.Read(Engine);
        // A press on the field, or the fire button taken away from it: the player has the idea.
        if (pointer.Pressed || !Shooter.Enabled)
            shown = MathF.Max(shown, Seconds);
        var fade = Mathf.Clamp01(1f - (shown - Seconds) / FadeSeconds);
        Panel.Color = panelColor.WithAlpha(panelColor.A * fade);
        Text.Color = textColor.WithAlpha(textColor.A * fade);
        if (fade <= 0f)
            SceneObject.SetActive(false);
    }
}
