using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Story;

/// <summary>A trigger that, when the tagged one walks in, swaps which objects show and then goes away.</summary>
public class HideObjects : Behaviour, ITriggerEnterHandler
{
    public SceneObject[] ShowObj = [];
    public SceneObject[] HideObj = [];

    /// <summary>The tag it reacts to.</summary>
    public string Player = KitTags.Player;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Player))
            return;
        // A missing object ends the swap where it is; what was swapped before it stays swapped.
        foreach (var o in ShowObj)
        {
            if (!o.Exists())
                return;
            o.SetActive(true);
        }
        foreach (var o in HideObj)
        {
            if (!o.Exists())
                return;
            o.SetActive(false);
        }
        SceneObject.SetActive(false);
    }
}
