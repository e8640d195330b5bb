using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Player;

/// <summary>
/// The free-gun offer: the card is open for the first seconds of a hunt, then folds into a small tab at
/// the edge of the view that opens it again. It folds at once when closed or when the scope comes up,
/// and the tab keeps out of the scope's view too.
/// </summary>
public sealed class GunOfferCard : Behaviour
{
    public SceneObject? card;
    public SceneObject? tab;

    /// <summary>The rifle scope's overlay.</summary>
    public SceneObject? scope;

    /// <summary>How long the card stays open each time it opens, in seconds of hunt time.</summary>
    public float openSeconds = 10f;

    private float openedAt;

    public bool IsOpen => card.IsShown();

    protected override void OnStart()
    {
        openedAt = GameTime.LevelTime;
        card.Show();
        tab.Hide();
    }

    protected override void OnLateFrame()
    {
        var scoped = scope.IsShown();
        if (card.IsShown() && (scoped || GameTime.LevelTime - openedAt > openSeconds))
            Fold();
        tab.Show(!card.IsShown() && !scoped);
    }

    /// <summary>The tab's action: the card opens for another while.</summary>
    public void Open()
    {
        openedAt = GameTime.LevelTime;
        card.Show();
        tab.Hide();
    }

    /// <summary>The card's close button.</summary>
    public void Fold()
    {
        card.Hide();
        tab.Show(!scope.IsShown());
    }
}
