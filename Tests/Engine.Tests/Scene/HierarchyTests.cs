/*
 * Covers the object tree: component lookups through it, world positions composed along it, and
 * what changing a parent does to places and active state. Each test builds a small tree in its own
 * headless host and asks it directly, without stepping a frame, so the effects checked here must
 * be immediate. Positions that went through a rotation or a change of parent are compared with a
 * small tolerance.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Lookups_FindByTypeBaseTypeAndInterface()
    {
        var gameObject = _host.CreateObject("o");
        var marked = gameObject.AddComponent<MarkedProbe>();

        Assert.Same(marked, gameObject.GetComponent<MarkedProbe>());
        Assert.Same(marked, gameObject.GetComponent<Probe>());
        Assert.Same(marked, gameObject.GetComponent<IMarker>());
        // Every component matches the base type, and the transform is the one answered although a
        // probe is present too. IsType accepts no subclass.
        Assert.IsType<Transform>(gameObject.GetComponent(typeof(Component)));
        Assert.Null(gameObject.GetComponent<IDisposable>());
    }

    [Fact]
    public void GetComponentInChildren_SearchesSelfThenDepthFirst_SkippingInactive()
    {
        var root = _host.CreateObject("root");
        var a = root.CreateChild("a");
        var a1 = a.CreateChild("a1");
        var b = root.CreateChild("b");
        // The probe under a sits one level deeper than the one under b. A breadth-first search
        // would find b's first, so this layout tells the two orders apart.
        var deep = a1.AddComponent<Probe>();
        deep.Label = "deep";
        var shallow = b.AddComponent<Probe>();
        shallow.Label = "shallow";

        Assert.Same(deep, root.GetComponentInChildren<Probe>());

        // Only a is switched off, but a1 is inactive through it, so the search must skip the whole
        // branch.
        a.SetActive(false);
        Assert.Same(shallow, root.GetComponentInChildren<Probe>());
        Assert.Same(deep, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(["deep", "shallow"], root.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Label));
    }

    [Fact]
    public void GetComponentInParent_SearchesSelfThenAncestors()
    {
        var root = _host.CreateObject("root");
        var middle = root.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        var top = root.AddComponent<MarkedProbe>();

        Assert.Same(top, leaf.GetComponentInParent<IMarker>());
        // The MarkedProbe on the root is a Probe as well, so from here on two ancestors match and
        // the nearer one must win.
        var near = middle.AddComponent<Probe>();
        Assert.Same(near, leaf.GetComponentInParent<Probe>());
        // With no match up to the top of the tree the answer is null, not an exception.
        Assert.Null(root.GetComponentInParent<HierarchyTests.Unused>());
    }

    [Fact]
    public void WorldPosition_ComposesScaleRotationAndTranslation()
    {
        var parent = _host.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1, 0) becomes (2, 0), turns to (0,
        // 2) and moves to (10, 2).
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position runs the same steps backwards: (10, 4) less (10, 0) is (0,
        // 4), turned back it is (4, 0), and halved it is (2, 0).
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        Assert.Equal(90f, child.Transform.Rotation);
    }

    [Fact]
    public void SetParent_KeepsWorldPositionUnlessAskedNotTo()
    {
        var a = _host.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = _host.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.SetParent(a);
        AssertNear(new Vector3(1, 1, 0), b.Transform.Position);
        // An object with a parent is no longer among the roots.
        Assert.DoesNotContain(b, _host.Objects.Roots);

        var c = _host.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(a, worldPositionStays: false);
        // Here the local (1, 1) is kept and now counts from a's (5, 5), so the object moves in the
        // world to (6, 6).
        AssertNear(new Vector3(6, 6, 0), c.Transform.Position);

        // c is already a child of a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void ReparentingUnderAnInactiveObject_DisablesTheComponents()
    {
        var hidden = _host.CreateObject("hidden");
        hidden.SetActive(false);
        var moving = _host.CreateObject("moving");
        var probe = moving.AddComponent<Probe>();

        moving.SetParent(hidden);

        Assert.False(probe.IsActiveAndEnabled);
        // The probe woke as soon as it was added, so the move brings only OnDisable. It keeps its
        // own journal and the default label here.
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.OnDisable"], probe.Journal);
    }

    [Fact]
    public void AddingATransformSubtype_ReplacesTheTransformKeepingItsValues()
    {
        var gameObject = _host.CreateObject("o");
        gameObject.Transform.LocalPosition = new Vector3(3, 4, 0);

        // An object has one transform, so adding a subtype takes the old one's place, and the
        // local values must carry over.
        var custom = gameObject.AddComponent<CustomTransform>();

        Assert.Same(custom, gameObject.Transform);
        Assert.Equal(new Vector3(3, 4, 0), custom.LocalPosition);
        Assert.Single(gameObject.GetComponents<Transform>());
    }

    /// <summary>
    /// Rotation by sines and cosines leaves small rounding errors, so exact equality would fail on
    /// correct results.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class CustomTransform : Transform;

    /// <summary>
    /// Attached to no object, so a lookup for it must come back empty.
    /// </summary>
    private sealed class Unused : Component;
}
