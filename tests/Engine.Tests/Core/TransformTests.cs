/*
 * Checks the object tree: conversion between local and world poses, the order and lookup of
 * children, component queries and messages. Tests that build objects create a TestEngine first,
 * because a GameObject is constructed without being handed an engine; the using statement ends
 * that engine with the test. The pure angle tests need none. Positions are compared through Near,
 * with a tolerance, while names, order and object identity are compared exactly.
 */
using System.Numerics;

namespace Spider.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations go through floating-point sines and cosines, so a point may land slightly off;
    /// anything closer than 0.001 passes.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// A local point is scaled, then rotated, then moved, with angles in degrees. In the fifth row
    /// the scale turns (1, 0, 0) into (-2, 0, 0), 90 degrees about Z make that (0, -2, 0), and the
    /// parent's position brings it to (1, -2, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        // parent position, parent euler, parent scale, child local position, the child's expected world position
        { new(10, 0, 0), Vector3.Zero, Vector3.One, new(1, 2, 3), new(11, 2, 3) },
        { Vector3.Zero, new(0, 0, 90), Vector3.One, new(1, 0, 0), new(0, 1, 0) },
        { new(5, 5, 0), new(0, 0, 180), new(2, 2, 1), new(1, 1, 0), new(3, 3, 0) },
        { Vector3.Zero, Vector3.Zero, new(-1, 1, 1), new(2, 3, 0), new(-2, 3, 0) },
        { new(1, 0, 0), new(0, 0, 90), new(-2, 1, 1), new(1, 0, 0), new(1, -2, 0) },
        { Vector3.Zero, new(90, 0, 0), Vector3.One, new(0, 1, 0), new(0, 0, 1) },
        { Vector3.Zero, new(0, 90, 0), Vector3.One, new(0, 0, 1), new(1, 0, 0) },
    };

    [Theory, MemberData(nameof(Poses))]
    public void WorldLocal_RoundTrip(Vector3 pPos, Vector3 pEuler, Vector3 pScale, Vector3 local, Vector3 world)
    {
        using var e = new TestEngine();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = pPos;
        parent.LocalEuler = pEuler;
        parent.LocalScale = pScale;
        var child = new GameObject("c", parent.GameObject).Transform;
        child.LocalPosition = local;
        Near(world, child.WorldPosition);
        Near(world, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(world));
        // The setter has to store a local position that leads back to this world point, so it is
        // checked against the parent's own inverse as well.
        child.WorldPosition = world + Vector3.One;
        Near(world + Vector3.One, child.WorldPosition);
        Near(child.LocalPosition, parent.InverseTransformPoint(world + Vector3.One));
    }

    /// <summary>
    /// Different angles can describe the same rotation, so quaternions are compared and not the
    /// angles. A quaternion and its negative are the same turn, hence the absolute value; 0.9999
    /// allows about 1.6 degrees. X = 89 is close to 90, where Y and Z turn about the same axis and
    /// are hard to tell apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 300f, 200f)]
    [InlineData(89f, 10f, 10f)]
    public void Euler_SurvivesQuaternionRoundTrip(float x, float y, float z)
    {
        var q = EulerMath.ToQuaternion(new Vector3(x, y, z));
        var back = EulerMath.ToQuaternion(EulerMath.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerMath.ToEuler(q)}");
    }

    /// <summary>
    /// The result lies from 0 up to but not including 360: -90 becomes 270, and a full turn becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    public void Wrap360(float degrees, float expected) => Assert.Equal(expected, EulerMath.Wrap360(degrees), 3);

    [Fact]
    public void SetParent_KeepsWorldPose_OrLocalPose()
    {
        using var e = new TestEngine();
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(100, 50, 0);
        a.LocalEuler = new Vector3(0, 0, 90);
        a.LocalScale = new Vector3(2, -2, 1);
        var child = new GameObject("c").Transform;
        child.LocalPosition = new Vector3(10, 20, 0);
        child.LocalEuler = new Vector3(0, 0, 30);
        // By default the world pose stays and the local one is recomputed. The offset from the
        // parent is (-90, -30); turned back by 90 degrees it is (-30, 90), and divided by the
        // scale (2, -2) it gives the local position (-15, -45).
        child.SetParent(a);
        Near(new Vector3(10, 20, 0), child.WorldPosition);
        Assert.Equal(30f, child.WorldEuler.Z, 2);
        Near(Vector3.One, child.LossyScale);
        child.SetParent(null);
        Near(new Vector3(10, 20, 0), child.LocalPosition);
        // Here the local numbers stay and the world pose moves: (10, 20) scales to (20, -40),
        // turns to (40, 20) and ends at (140, 70).
        child.SetParent(a, keepWorld: false);
        Near(new Vector3(10, 20, 0), child.LocalPosition);
        Near(a.TransformPoint(new Vector3(10, 20, 0)), child.WorldPosition);
        Assert.Equal(a, child.Parent);
        Assert.Equal("a", child.GameObject.Parent!.Name);
    }

    /// <summary>
    /// An object below its own descendant, or below itself, would make a walk up the parents go
    /// round without end.
    /// </summary>
    [Fact]
    public void SetParent_RefusesCycles()
    {
        using var e = new TestEngine();
        var a = new GameObject("a");
        var b = new GameObject("b", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void ChildOrder_SiblingIndexAndFind()
    {
        using var e = new TestEngine();
        var p = new GameObject("p");
        var names = new[] { "a", "b", "c", "d" };
        foreach (var n in names) new GameObject(n, p);
        string Order() => string.Concat(p.Transform.Children.Select(c => c.GameObject.Name));
        p.Find("a")!.Transform.SetAsLastSibling();
        Assert.Equal("bcda", Order());
        p.Find("d")!.Transform.SetAsFirstSibling();
        Assert.Equal("dbca", Order());
        // The index is 4 - 2 = 2 and counts in the finished order: without "d" the children are b,
        // c, a, and "d" goes in at place 2, giving b, c, d, a.
        p.Find("d")!.Transform.SiblingIndex = p.Transform.ChildCount - 2;
        Assert.Equal("bcda", Order());
        Assert.Equal(3, p.Find("a")!.Transform.SiblingIndex);
        var deep = new GameObject("x", p.Find("b"));
        // A path search from a parent finds inactive children too, unlike FindGlobal.
        deep.SetActive(false);
        Assert.Same(deep, p.Find("b/x"));
        Assert.Null(p.Find("b/y"));
        Assert.Same(p.Find("c"), p.Transform.GetChild(1).GameObject);
    }

    [Fact]
    public void FindGlobal_SkipsInactiveObjects_AndFindsPaths()
    {
        using var e = new TestEngine();
        var canvas = new GameObject("Canvas");
        var hidden = new GameObject("Panel", canvas);
        hidden.SetActive(false);
        var shown = new GameObject("Panel");
        Assert.Same(shown, GameObject.FindGlobal("Panel"));
        Assert.Same(canvas, GameObject.FindGlobal("Canvas"));
        // The path is right, but the object it leads to is inactive, so it does not count as
        // found.
        Assert.Null(GameObject.FindGlobal("Canvas/Panel"));
        hidden.SetActive(true);
        // Both panels now match the bare name, and the one under Canvas is expected before the
        // later root object.
        Assert.Same(hidden, GameObject.FindGlobal("Panel"));
        Assert.Same(hidden, GameObject.FindGlobal("Canvas/Panel"));
    }
}

public class ComponentQueryTests
{
    /// <summary>
    /// An empty interface, there to show that a query may ask for an interface and not only for a
    /// component class.
    /// </summary>
    private interface IMark { }
    private sealed class A : Component, IMark { }
    private sealed class B : Component { }

    [Fact]
    public void Queries_OnSelfChildrenAndParents()
    {
        using var e = new TestEngine();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root);
        var hidden = new GameObject("hidden", mid);
        var leaf = new GameObject("leaf", mid);
        var aHidden = hidden.AddComponent<A>();
        var aLeaf = leaf.AddComponent<A>();
        // "hidden" comes before "leaf" among the children of "mid", so a search that forgot to
        // skip inactive objects would return aHidden first.
        hidden.SetActive(false);
        var b = root.AddComponent<B>();

        Assert.Same(aLeaf, root.GetComponentInChildren<A>());
        Assert.Same(aHidden, root.GetComponentInChildren<A>(includeInactive: true));
        Assert.Same(aLeaf, root.GetComponentInChildren<IMark>());
        Assert.Equal(new[] { aLeaf }, root.GetComponentsInChildren<A>());
        Assert.Equal(new[] { aHidden, aLeaf }, root.GetComponentsInChildren<A>(includeInactive: true));
        // The search climbs from the object towards the root and does not look below it: "leaf"
        // reaches the B on the root, while "mid" does not see the A of its children.
        Assert.Same(b, leaf.GetComponentInParent<B>());
        Assert.Null(mid.GetComponentInParent<A>());
        Assert.Same(b, root.GetOrAddComponent<B>());
        var added = mid.GetOrAddComponent<B>();
        Assert.Same(added, mid.GetOrAddComponent<B>());
        // Asking for the base type matches all components, so a single result shows that the
        // second GetOrAddComponent added nothing.
        Assert.Single(mid.GetComponents<Component>());
        root.RemoveComponent(b);
        Assert.Same(added, leaf.GetComponentInParent<B>());
        Assert.Null(root.GetComponent<B>());
    }

    private sealed class Listener : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// A null argument formats as empty text, which is why a message sent without one is
        /// recorded as "OnClosed()".
        /// </summary>
        protected internal override void OnMessage(string method, string? arg) => Got.Add($"{method}({arg})");
    }

    [Fact]
    public void SendMessage_ReachesEveryComponentOfTheNamedObject()
    {
        using var e = new TestEngine();
        var cmp = new GameObject("CMP");
        var one = cmp.AddComponent<Listener>();
        var two = cmp.AddComponent<Listener>();
        GameObject.FindGlobal("CMP")!.SendMessage("OnInitSuccess", "{}");
        cmp.SendMessage("OnClosed");
        Assert.Equal(new[] { "OnInitSuccess({})", "OnClosed()" }, one.Got);
        Assert.Equal(one.Got, two.Got);
    }
}
