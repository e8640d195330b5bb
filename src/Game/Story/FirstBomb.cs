using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Sequences;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Story;

/// <summary>
/// A scripted event the player walks into (or a button fires): it swaps which objects show for a while, with the
/// camera director on for a cut of its own, and may finish the stage. It fires once by contact, then removes itself.
/// </summary>
public class FirstBomb : Behaviour, ITriggerEnterHandler
{
    /// <summary>The camera director of the main camera.</summary>
    public CameraDirector cb = null!;

    public SceneObject[] ObjectsToShow = [];
    public SceneObject[] ObjectsToHide = [];

    /// <summary>Shown when the event starts and left shown; may be unset.</summary>
    public SceneObject? ShowObj;

    /// <summary>Seconds the event lasts.</summary>
    public float waitTime;

    public bool FinishLevel;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(KitTags.Player))
            Run(DestroyMe(), nameof(DestroyMe));
    }

    public void CallDestroyMe() => Run(DestroyMe(), nameof(DestroyMe));

    private IEnumerator<Wait> DestroyMe()
    {
        ShowObj.Show();
        if (waitTime > 0f)
            cb.Enabled = true;
        foreach (var o in ObjectsToShow)
            o.SetActive(true);
        foreach (var o in ObjectsToHide)
            o.SetActive(false);
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        yield return Wait.Seconds(waitTime);

        foreach (var o in ObjectsToShow)
            o.SetActive(false);
        foreach (var o in ObjectsToHide)
            o.SetActive(true);
        cb.Enabled = false;
        if (FinishLevel)
        {
            GameManager.CheckCompletor = CompletionFlag.CompletionRequested;
            yield return Wait.Seconds(1f);
        }
        SceneObject.Destroy();
    }
}
