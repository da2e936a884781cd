/*
 * Tests that BakePos records the local poses of its own transform and its descendants in pos and
 * rot, and writes them back. Each test gets a fresh five-transform tree from Rig, whose PreOrder
 * array states the expected order, and disposes the host it receives.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.DevTools;

public class BakePosTests
{
    /// <summary>root → (a → (a1, a2), b), b inactive, every transform at a distinct awkward pose.</summary>
    private static (HeadlessHost Host, BakePos Baker, Transform[] PreOrder) Rig()
    {
        Transform[] order = null!;
        BakePos baker = null!;
        // The builder lambda fills order and baker while WithScene runs, which is why both can be
        // returned right after it.
        var host = GameHost.WithScene(_ =>
        {
            var root = new GameObject("root");
            var a = new GameObject("a");
            var a1 = new GameObject("a1");
            var a2 = new GameObject("a2");
            var b = new GameObject("b");
            a.Transform.SetParent(root.Transform, false);
            b.Transform.SetParent(root.Transform, false);
            a1.Transform.SetParent(a.Transform, false);
            a2.Transform.SetParent(a.Transform, false);
            b.SetActive(false);
            // Depth-first order, children in the order they were attached; the copy test compares
            // the recorded lists with it index by index.
            order = new[] { root.Transform, a.Transform, a1.Transform, a2.Transform, b.Transform };
            // A different pose for each index keeps a swapped entry from passing unnoticed: i = 1
            // gives position (1.1, -0.333, 1.7).
            for (int i = 0; i < order.Length; i++)
                order[i].SetLocalPositionAndRotation(new Vector3(i + 0.1f, -i / 3f, i * 1.7f),
                    Quaternion.CreateFromYawPitchRoll(0.3f * i + 0.1f, -0.7f * i, 1.1f + i));
            baker = root.AddComponent<BakePos>();
        });
        return (host, baker, order);
    }

    /// <summary>
    /// ToArray copies the values at once; a lazy query would read the transforms again at the
    /// comparison and hide a change.
    /// </summary>
    private static (Vector3, Quaternion)[] Poses(Transform[] transforms) =>
        transforms.Select(t => (t.LocalPosition, t.LocalRotation)).ToArray();

    [Fact]
    public void CopyRecordsItselfThenDescendantsDepthFirstInChildOrderInactiveOnesToo()
    {
        var (host, baker, order) = Rig();
        using (host)
        {
            baker.CopyPos();
            Assert.Equal(order.Select(t => t.LocalPosition), baker.pos);
            Assert.Equal(order.Select(t => t.LocalRotation), baker.rot);
        }
    }

    [Fact]
    public void PasteRightAfterCopyChangesNothing()
    {
        var (host, baker, order) = Rig();
        using (host)
        {
            var before = Poses(order);
            baker.CopyPos();
            baker.PastePos();
            Assert.Equal(before, Poses(order));
        }
    }

    [Fact]
    public void PasteRestoresTheFirstRecordedPose()
    {
        var (host, baker, order) = Rig();
        using (host)
        {
            var first = Poses(order);
            baker.CopyPos();
            foreach (var t in order) t.SetLocalPositionAndRotation(t.LocalPosition + Vector3.One, Quaternion.Identity);
            // The second copy appends the moved poses, making 10 entries for 5 transforms; the
            // paste reads from the start and so restores the first set.
            baker.CopyPos();
            Assert.Equal(2 * order.Length, baker.pos.Count);
            baker.PastePos();
            Assert.Equal(first, Poses(order));
        }
    }

    [Fact]
    public void PasteWithTooFewEntriesLeavesThePoseAndWarns()
    {
        var (host, baker, order) = Rig();
        using (host)
        {
            baker.CopyPos();
            // Four entries remain for five transforms. Positions are zeroed next so that even a
            // partial paste would show up as a difference.
            baker.pos.RemoveAt(baker.pos.Count - 1);
            foreach (var t in order) t.LocalPosition = Vector3.Zero;
            var before = Poses(order);
            baker.PastePos();
            Assert.Equal(before, Poses(order));
            Assert.Contains(host.Log, e => e.Level == LogLevel.Warning);
        }
    }
}
