using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Tests.Support;

/// <summary>Bare scene parts for the menu's behaviours: objects, texts, images and controllers, made inside a batch by the caller.</summary>
internal static class Parts
{
    public static SceneObject Obj(string name, bool active = true, SceneObject? parent = null) => new(name, parent, active);

    public static SceneObject[] Objs(string name, int count, bool active = true) =>
        [.. Enumerable.Range(0, count).Select(i => Obj(name + i, active))];

    public static Text TextObj(string name, SceneObject? parent = null) => Obj(name, parent: parent).AddComponent<Text>();

    public static Image ImageObj(string name) => Obj(name).AddComponent<Image>();

    /// <summary>The interface's controllers carry the bools "isClicked" and "isSelected" and the trigger "fadenow".</summary>
    private static readonly AnimatorController Interface = new AnimatorController("interface").AddBool("isClicked").AddBool("isSelected").AddTrigger("fadenow");

    public static Animator AnimatorObj(string name)
    {
        var animator = Obj(name).AddComponent<Animator>();
        animator.Controller = Interface;
        return animator;
    }

    public static Animator[] Animators(string name, int count) => [.. Enumerable.Range(0, count).Select(i => AnimatorObj(name + i))];

    public static Texture[] Pictures(int count) => [.. Enumerable.Range(0, count).Select(i => new Texture("picture" + i, 1, 1))];

    public static bool[] ShownOf(IEnumerable<SceneObject> objects) => [.. objects.Select(o => o.ActiveSelf)];
}
