using Wildreach.Engine.Core;

namespace Wildreach.Content.Ui;

/// <summary>
/// Puts objects away while another is shown and brings back those it put away once that one goes: the scope's
/// circle keeps to what aiming needs.
/// </summary>
public sealed class HideWhileShown : Behaviour
{
    public SceneObject? over;

    public SceneObject[] hidden = [];

    private readonly List<SceneObject> putAway = [];

    protected override void OnLateFrame()
    {
        if (over.IsShown())
        {
            foreach (var o in hidden)
            {
                if (o.ActiveSelf)
                {
                    o.SetActive(false);
                    putAway.Add(o);
                }
            }
            return;
        }
        foreach (var o in putAway)
            o.Show();
        putAway.Clear();
    }
}
