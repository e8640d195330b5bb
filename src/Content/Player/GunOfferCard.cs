using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Player;

/// <summary>
/// The free-gun offer: the card is open for the first seconds of a hunt (or, with <see cref="after"/>, once
/// that card has come and gone), then folds into a small tab at the edge of the view that opens it again.
/// It folds at once when closed or when the scope comes up, and the tab keeps out of the scope's view too.
/// </summary>
public sealed class GunOfferCard : Behaviour
{
    public SceneObject? card;
    public SceneObject? tab;

    /// <summary>The rifle scope's overlay.</summary>
    public SceneObject? scope;

    /// <summary>
    /// A card that has the view first (a mission's briefing): the offer opens once it has shown and gone, so
    /// the hunter reads one card at a time. Still folded if the scope is up by then.
    /// </summary>
    public SceneObject? after;

    /// <summary>The card starts folded into its tab: the first hunt's lessons have the view.</summary>
    public bool startsFolded;

    /// <summary>How long the card stays open each time it opens, in seconds of hunt time.</summary>
    public float openSeconds = 10f;

    private float openedAt;
    private bool waiting;
    private bool afterShown;

    public bool IsOpen => card.IsShown();

    protected override void OnStart()
    {
        waiting = after is not null && !startsFolded;
        if (waiting || startsFolded)
            card.Hide();
        else
            Open();
        tab.Hide();
    }

    protected override void OnLateFrame()
    {
        var scoped = scope.IsShown();
        if (waiting)
            WaitForTheOtherCard(scoped);
        if (card.IsShown() && (scoped || GameTime.LevelTime - openedAt > openSeconds))
            Fold();
        tab.Show(!card.IsShown() && !scoped);
    }

    private void WaitForTheOtherCard(bool scoped)
    {
        if (after.IsShown())
        {
            afterShown = true;
            return;
        }
        if (!afterShown)
            return;
        waiting = false;
        if (!scoped)
            Open();
    }

    /// <summary>The tab's action: the card opens for another while.</summary>
    public void Open()
    {
        waiting = false;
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
