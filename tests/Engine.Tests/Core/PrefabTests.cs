/*
 * Checks that a prefab's object tree is built completely before any of its parts awakes, both in a
 * running scene and inside a scene builder. Tree's factory creates three Parts, and each Part logs
 * in the static calls list what it could see of the hierarchy during Awake. The tests instantiate
 * Tree and compare that log.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class PrefabTests
{
    private static readonly List<string> calls = new();

    private sealed class Part : Behaviour
    {
        public string Label = "";
        /// <summary>
        /// The root's name and child count reveal how much of the hierarchy existed when Awake ran.
        /// </summary>
        protected internal override void Awake() => calls.Add($"{Label}.Awake saw {Transform.Root.Name} with {Transform.Root.ChildCount} children");
        protected internal override void Start() => calls.Add($"{Label}.Start");
    }

    private static Part MakePart(string label, Transform? parent = null)
    {
        var go = new GameObject(label);
        if (parent != null) go.Transform.SetParent(parent, false);
        var part = go.AddComponent<Part>();
        // Set after AddComponent, so the log shows a label only where Awake is held back until
        // building is done.
        part.Label = label;
        return part;
    }

    /// <summary>A root with two children; every part awakes only once the whole tree exists.</summary>
    private static readonly Prefab<Part> Tree = new("Tree", () =>
    {
        // The order of these calls is the order in which the parts awake and start. Only the root
        // is returned; the children are reached through its transform.
        var root = MakePart("root");
        MakePart("left", root.Transform);
        MakePart("right", root.Transform);
        return root;
    });

    [Fact]
    public void InstantiateBuildsTheWholeTreeThenAwakesItInCreationOrderAndPlacesIt()
    {
        calls.Clear();
        using var host = TestHost.WithScene(_ => new GameObject("parent"));
        var parent = GameObject.Find("parent")!.Transform;
        // With the parent off the origin, reading back exactly (1, 2, 3) below also shows that its
        // offset is not added.
        parent.Position = new Vector3(10, 0, 0);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var root = EngineObject.Instantiate(Tree, new Vector3(1, 2, 3), rotation, parent);

        Assert.Equal(new[]
        {
            "root.Awake saw parent with 1 children",
            "left.Awake saw parent with 1 children",
            "right.Awake saw parent with 1 children",
        }, calls);
        Assert.Same(parent, root.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.Position);
        // The dot product of equal unit quaternions is 1; the margin absorbs rounding.
        Assert.True(Quaternion.Dot(rotation, root.Transform.Rotation) > 0.99999f);
        Assert.Equal(new[] { "left", "right" }, root.Transform.Children.Select(c => c.Name));

        calls.Clear();
        host.Frame();
        Assert.Equal(new[] { "root.Start", "left.Start", "right.Start" }, calls);
    }

    [Fact]
    public void ATemplateInstantiatedByASceneBuilderAwakesWithTheSceneInCreationOrder()
    {
        calls.Clear();
        using var host = TestHost.WithScene(_ =>
        {
            MakePart("before");
            EngineObject.Instantiate(Tree);
            MakePart("after");
            calls.Add("built");
        });
        // "built" leads because the awakes wait for the builder. The tree keeps its place between
        // its neighbours, and the split keeps only the first word of each entry.
        Assert.Equal(new[] { "built", "before.Awake", "root.Awake", "left.Awake", "right.Awake", "after.Awake" },
            calls.Select(c => c.Split(' ')[0]));
    }
}
