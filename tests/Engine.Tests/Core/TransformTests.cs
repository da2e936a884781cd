/*
 * Checks how transforms combine local and world poses, keep their children in order, and pass
 * active state down to them. Each test first opens a host with an empty scene, then builds its
 * objects through Make; the pose tests share the parent and child that Pair sets up. Expected
 * values are worked out by hand for simple turns, and compared through MathAssert where rounding
 * can creep in. The last test swaps the transform component itself and checks that the links to
 * parent and child survive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Attaches with worldPositionStays false, so a new child keeps its default local values and
    /// takes its world pose wholly from the parent.
    /// </summary>
    private static Transform Make(string name, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        if (parent != null) t.SetParent(parent, false);
        return t;
    }

    /// <summary>A parent at (10, 0, 0), turned +90° about y, scaled 2; its child at local (0, 0, 1).</summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = Make("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotation.AngleAxis(90, Vector3.UnitY);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void WorldPosesComposeThroughTheParent()
    {
        using var host = TestHost.WithScene(_ => { });
        var (parent, child) = Pair();
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by +90° about y to (2, 0, 0), then
        // moved by (10, 0, 0). Any other order of scale, turn and move gives a different point.
        MathAssert.Near(new Vector3(12, 0, 0), child.Position);
        MathAssert.Near(Vector3.UnitX, child.Forward);
        MathAssert.Near(-Vector3.UnitZ, child.Right);
        MathAssert.Near(Vector3.UnitY, child.Up);
        MathAssert.Near(new Vector3(2, 2, 2), child.LossyScale);
        // A point takes scale, turn and offset: (1, 0, 0) becomes (2, 0, 0), then (0, 0, -2), then
        // (10, 0, -2). A direction takes the turn alone, so the next check expects length 1 and no
        // offset.
        MathAssert.Near(new Vector3(10, 0, -2), parent.TransformPoint(new Vector3(1, 0, 0)));
        MathAssert.Near(new Vector3(0, 0, -1), parent.TransformDirection(new Vector3(1, 0, 0)));
        MathAssert.Near(new Vector3(0.5f, 1, -3), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(0.5f, 1, -3))));

        // The child is not touched here, so its world position must follow from the parent's new
        // one: (0, 5, 0) plus the same turned and scaled offset (2, 0, 0).
        parent.Position = new Vector3(0, 5, 0);
        MathAssert.Near(new Vector3(2, 5, 0), child.Position);
    }

    [Fact]
    public void SettingAWorldPoseUnderAParentGivesThatWorldPose()
    {
        using var host = TestHost.WithScene(_ => { });
        var (_, child) = Pair();
        var rotation = Rotation.Euler(new Vector3(30, 45, 10));
        // Position is set before rotation, and both are read only afterwards, so setting the
        // rotation must not disturb the position. The setters have to undo the parent's offset,
        // turn and scale of 2 to find the local values.
        child.Position = new Vector3(-3, 4, 7);
        child.Rotation = rotation;
        MathAssert.Near(new Vector3(-3, 4, 7), child.Position, 1e-4f);
        MathAssert.SameRotation(rotation, child.Rotation);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalValues()
    {
        using var host = TestHost.WithScene(_ => { });
        var (parent, child) = Pair();
        var other = Make("other");
        other.LocalPosition = new Vector3(0, -4, 0);
        other.LocalRotation = Rotation.AngleAxis(-30, Vector3.UnitX);

        // The world pose is captured before the move, because afterwards it can only be computed
        // through the new parent. The scale of 2 is uniform, so it can be carried over exactly
        // even though the new parent is tilted.
        var world = (child.Position, child.Rotation, child.LossyScale);
        child.SetParent(other, worldPositionStays: true);
        MathAssert.Near(world.Position, child.Position, 1e-4f);
        MathAssert.SameRotation(world.Rotation, child.Rotation);
        MathAssert.Near(world.LossyScale, child.LossyScale, 1e-4f);

        // With worldPositionStays false the local numbers are carried over untouched, hence the
        // exact comparison instead of a tolerance. The old parent must also drop the child from
        // its list.
        var local = child.LocalPosition;
        child.SetParent(parent, worldPositionStays: false);
        Assert.Equal(local, child.LocalPosition);
        Assert.Same(parent, child.Parent);
        Assert.Empty(other.Children);

        // The child is under this parent again by now, so the call would close a loop in the
        // hierarchy and has to throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void ChildrenKeepTheirOrder()
    {
        using var host = TestHost.WithScene(_ => { });
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        var c = Make("c", root);
        Assert.Equal(new[] { "a", "b", "c" }, root.Children.Select(t => t.Name));
        // From a, b, c the first call gives c, a, b and the second gives c, b, a. Both indices are
        // then read from that final order.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, root.Children.Select(t => t.Name));
        Assert.Equal((0, 2), (c.GetSiblingIndex(), a.GetSiblingIndex()));
        Assert.Same(b, root.Find("b"));
        Assert.Null(root.Find("d"));
    }

    [Fact]
    public void LookAtTurnsForwardToTheTargetWithUpAboveIt()
    {
        using var host = TestHost.WithScene(_ => { });
        var eye = Make("eye");
        eye.Position = new Vector3(1, 2, 3);
        // The offset to the target is (3, 0, 4) with length 5, so the forward direction is (0.6,
        // 0, 0.8).
        eye.LookAt(new Vector3(4, 2, 7));
        MathAssert.Near(new Vector3(0.6f, 0, 0.8f), eye.Forward);
        MathAssert.Near(Vector3.UnitY, eye.Up);
        // Looking at its own position gives a zero offset and so no direction; the previous
        // rotation must stay.
        eye.LookAt(eye.Position);
        MathAssert.Near(new Vector3(0.6f, 0, 0.8f), eye.Forward);
    }

    /// <summary>
    /// Counts its callbacks, so the test can tell an object that is skipped from one that is merely
    /// flagged inactive.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates, Disables;
        protected internal override void Update() => Updates++;
        protected internal override void OnDisable() => Disables++;
    }

    [Fact]
    public void AnObjectIsActiveOnlyWhileEveryParentIsActive()
    {
        using var host = TestHost.WithScene(_ => { });
        var parent = Make("parent");
        var counter = new GameObject("child").AddComponent<Counter>();
        // This frame gives the counter its first update while it has no parent. The parent is then
        // switched off before the child joins it, so the joining itself must disable the child.
        host.Frame();
        parent.GameObject.SetActive(false);
        counter.Transform.SetParent(parent);
        host.Frame();
        // The child's own flag stays true while the hierarchy flag is false. Updates stays at 1
        // because the second frame skips it, and Disables has gone from 0 to 1.
        Assert.Equal((false, true, 1, 1), (counter.GameObject.ActiveInHierarchy, counter.GameObject.ActiveSelf, counter.Updates, counter.Disables));
        parent.GameObject.SetActive(true);
        host.Frame();
        Assert.Equal((true, 2), (counter.GameObject.ActiveInHierarchy, counter.Updates));
        // No frame runs before the next check, so OnDisable must be called within SetActive.
        parent.GameObject.SetActive(false);
        Assert.Equal(2, counter.Disables);
    }

    /// <summary>
    /// Adds nothing to Transform; only its distinct type matters, as that is what makes
    /// AddComponent replace the existing transform.
    /// </summary>
    private sealed class PlainSubclass : Transform
    {
    }

    [Fact]
    public void AddingATransformKindAgainKeepsTheOneThereAndAnotherKindReplacesItKeepingTheFamily()
    {
        using var host = TestHost.WithScene(_ => { });
        var parent = Make("parent");
        var t = Make("t", parent);
        var child = Make("child", t);
        // Replaces the transform that t refers to, so the family checks below go through special.
        // The object itself is still reached through t.
        var special = t.GameObject.AddComponent<PlainSubclass>();
        special.LocalPosition = new Vector3(1, 2, 3);
        // Asking for the same kind again must return the existing instance. The position set just
        // before would be lost if a fresh one were made.
        Assert.Same(special, t.GameObject.AddComponent<PlainSubclass>());
        Assert.Equal(new Vector3(1, 2, 3), special.LocalPosition);
        Assert.Same(parent, special.Parent);
        Assert.Same(child, special.GetChild(0));
        Assert.Same(special, child.Parent);
    }
}
