using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;

namespace Wildreach.Game.Story;

/// <summary>Hides or removes its object a while after it shows (once, or every time), and may show another then.</summary>
public class HIdeMe : Behaviour
{
    public bool destroy;

    /// <summary>Wins over <see cref="destroy"/> when both are set.</summary>
    public bool hide;

    public float actionTime = 1.5f;

    /// <summary>Act once, after the first start, instead of after every enabling.</summary>
    public bool DontUseAgain;

    /// <summary>Shown when the time is up; may be unset.</summary>
    public SceneObject? EnableMe;

    protected override void OnEnable()
    {
        if (!DontUseAgain)
            Run(HideSequence(), nameof(HideSequence));
    }

    protected override void OnStart()
    {
        if (DontUseAgain)
            Run(HideSequence(), nameof(HideSequence));
    }

    private IEnumerator<Wait> HideSequence()
    {
        yield return Wait.Seconds(actionTime);
        EnableMe.Show();
        if (hide)
            SceneObject.SetActive(false);
        else if (destroy)
            SceneObject.Destroy();
    }
}
