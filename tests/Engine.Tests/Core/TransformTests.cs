/*
 * Checks how world poses pass down a hierarchy of scene objects. Tests build small parent and
 * child chains inside a running TestEngine, change local or world values above an object, and
 * compare the world position, rotation or Version read back from it. Positions are compared by
 * distance with a small tolerance because turning through quaternions leaves rounding error.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void ChildrenFollowTheirParentInWorldSpace()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);

        // A yaw of 90° turns +Z into +X, so the local offset (0, 0, 2) becomes (2, 0, 0), and
        // added to the parent at x = 10 gives 12.
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), child.Transform.Position) < 1e-4f);

        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        Assert.True(Vector3.Distance(new Vector3(2f, 5f, 0f), child.Transform.Position) < 1e-4f);
        // Moving the parent left its yaw alone, so the child still faces +X.
        Assert.True(Vector3.Distance(Vectors.Right, child.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAsked()
    {
        using var engine = new TestEngine();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1f, 2f, 3f);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-4f, 0f, 8f);
        b.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);

        b.Transform.SetParent(a.Transform);
        // With no second argument SetParent keeps the world pose: b stays at (-4, 0, 8) although a
        // stands at (1, 2, 3).
        Assert.True(Vector3.Distance(new Vector3(-4f, 0f, 8f), b.Transform.Position) < 1e-4f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 45f, 0f), b.Transform.Rotation) < 0.01f);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = Vector3.One;
        c.Transform.SetParent(a.Transform, keepWorldPose: false);
        // Here the local position (1, 1, 1) is what stays, so the world position becomes (1, 2, 3)
        // + (1, 1, 1).
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, 4f), c.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        using var engine = new TestEngine();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // b already hangs below a, so this parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void AGrandchildFollowsEveryChangeAboveItHoweverTheChangesAndReadsInterleave()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("root");
        var bone = new SceneObject("bone", root);
        bone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = new SceneObject("box", bone);
        box.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var seen = box.Transform.Version;
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 1f), box.Transform.Position) < 1e-5f);

        // Two changes above it before anyone looks: both count, and it has moved since it was last seen.
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        bone.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        Assert.NotEqual(seen, box.Transform.Version);
        // The bone now stands at (5, 1, 0), and its yaw turns the box's local +Z offset into +X,
        // which gives (6, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(6f, 1f, 0f), box.Transform.Position) < 1e-4f);

        // Seen again, then moved again: the version moves on once more.
        seen = box.Transform.Version;
        root.Transform.Position = new Vector3(5f, 2f, 0f);
        Assert.NotEqual(seen, box.Transform.Version);
        Assert.True(Vector3.Distance(new Vector3(6f, 3f, 0f), box.Transform.Position) < 1e-4f);
    }
}
