/*
 * Compares the matrices that transforms keep with ones computed from scratch by Afresh, after many
 * kinds of change to a small tree. The constructor builds the tree and reads every matrix once, so
 * there is something kept that could go stale. Apply then makes one named change, and the tests
 * read the values back or look at HasChanged. Further tests cover changes with no read between
 * them, destroyed objects, a replaced transform and a scale that has no inverse.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.Scene;

/// <summary>
/// The world matrices a transform keeps must always be those worked out afresh from the local values
/// up the hierarchy, whatever changed since they were read; <see cref="Transform.HasChanged"/> tells
/// the same changes.
/// </summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// The tree is root, middle, leaf in one line, with other standing apart as a second root to
    /// move things under.
    /// </summary>
    private readonly GameObject _root;
    private readonly GameObject _middle;
    private readonly GameObject _leaf;
    private readonly GameObject _other;

    public TransformCacheTests()
    {
        _root = _host.CreateObject("root");
        _root.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        _middle = _root.CreateChild("middle");
        _middle.Transform.LocalPosition = new Vector3(3f, 0f, 0.5f);
        // Rotations and an uneven mix of offsets and scales keep the matrices distinct, so one
        // taken from the wrong level or multiplied in the wrong order would show.
        _middle.Transform.LocalRotation = 30f;
        _leaf = _middle.CreateChild("leaf");
        _leaf.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        _leaf.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _other = _host.CreateObject("other");
        _other.Transform.LocalPosition = new Vector3(-4f, 1f, 0f);
        _other.Transform.LocalRotation = -90f;
        // Without this first read nothing would be kept yet, and a change that failed to mark a
        // matrix as stale would go unnoticed.
        ReadAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each name must match a case in Apply, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "root position", "root rotation", "root scale", "middle position", "middle rotation", "middle scale",
        "leaf position", "leaf rotation", "leaf scale", "middle world position", "middle world rotation",
        "leaf world position", "middle reparented keeping its world place", "middle reparented keeping its local place",
        "middle moved to the root", "leaf reparented under other", "other moved after the leaf went under it",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_EveryWorldValueIsWhatTheHierarchyGivesNow(string change)
    {
        Apply(change);

        // Objects the change should not touch are checked too, so a wrong update elsewhere is
        // caught as well.
        foreach (var gameObject in new[] { _root, _middle, _leaf, _other })
        {
            var transform = gameObject.Transform;
            // Matrices are compared exactly, with no tolerance, so Afresh has to do the same
            // arithmetic in the same order as the transform does.
            Assert.Equal(Afresh(transform), transform.LocalToWorld);
            Assert.Equal(Inverse(Afresh(transform)), transform.WorldToLocal);
            Assert.Equal(Vector3.Transform(Vector3.Zero, Afresh(transform)), transform.TransformPoint(Vector3.Zero));
            var parent = transform.Parent;
            // The expected position is the local position taken through the parent's matrix, not
            // the origin through the transform's own; the two may differ in the last bits, and the
            // comparison is exact.
            var position = parent is null ? transform.LocalPosition : Vector3.Transform(transform.LocalPosition, Afresh(parent));
            Assert.Equal(position, transform.Position);
        }
    }

    [Theory]
    [InlineData("root position", "root middle leaf")]
    [InlineData("middle rotation", "middle leaf")]
    [InlineData("leaf scale", "leaf")]
    [InlineData("other moved after the leaf went under it", "leaf other")]
    [InlineData("middle reparented keeping its local place", "middle leaf")]
    [InlineData("same values written again", "")]
    public void HasChanged_IsSetOnTheChangedTransformAndEveryOneUnderIt_UntilCleared(string change, string changed)
    {
        // New transforms count as changed, and the reads in the constructor have not cleared that:
        // only writing false does.
        Assert.All(All(), t => Assert.True(t.HasChanged));
        // The leaf is moved before the flags are cleared, so the change of parent itself is not
        // counted and only the later move of other is measured.
        if (change == "other moved after the leaf went under it") _leaf.SetParent(_other);
        foreach (var transform in All()) transform.HasChanged = false;

        // The full case in Apply would set the parent again, so the plain move is used in its
        // place.
        Apply(change == "other moved after the leaf went under it" ? "other position" : change);

        // Dropping empty entries turns "" into an empty list of names; otherwise it would be one
        // empty name and never match.
        Assert.Equal(changed.Split(' ', StringSplitOptions.RemoveEmptyEntries), All().Where(t => t.HasChanged).Select(t => t.GameObject.Name));
    }

    [Fact]
    public void ChangesWithNoReadBetween_AreAllSeen_ByWhatIsReadOrClearedInBetween()
    {
        var root = _root.Transform;
        root.LocalPosition = new Vector3(5f, 0f, 0f);
        root.LocalRotation = 20f;
        // Cleared while the root has not been read since it changed: the next change still sets it.
        _leaf.Transform.HasChanged = false;
        root.LocalScale = new Vector3(2f, 1f, 1f);
        // The root was already changed and unread when the flag was cleared, so a change that
        // stops at an already stale parent would miss the leaf.
        Assert.True(_leaf.Transform.HasChanged);

        // A child made under a changed, unread parent and then read follows the parent's next change.
        var late = _leaf.CreateChild("late").Transform;
        late.LocalPosition = new Vector3(1f, 1f, 0f);
        // Reading late also brings the matrices above it up to date, which must make them ready to
        // pass on the next change.
        Assert.Equal(Afresh(late), late.LocalToWorld);
        root.LocalPosition = new Vector3(-5f, 3f, 0f);
        Assert.Equal(Afresh(late), late.LocalToWorld);

        // Only the leaf was read: a change to the middle reaches it again.
        _middle.Transform.LocalRotation = 90f;
        Assert.Equal(Afresh(late), late.LocalToWorld);
        Assert.Equal(Afresh(_leaf.Transform), _leaf.Transform.LocalToWorld);
    }

    [Fact]
    public void DestroyedObjects_StillAnswerFromTheirParents_AsTheyAreNow()
    {
        _middle.Destroy();
        // Destruction waits for the end of the frame, so a step is needed before the objects are
        // really gone.
        _host.Step();
        Assert.True(_leaf.IsDestroyed);

        // The destroyed middle still names the root as its parent, though the root no longer lists it.
        _root.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        Assert.Equal(Afresh(_middle.Transform), _middle.Transform.LocalToWorld);
        Assert.Equal(Afresh(_leaf.Transform), _leaf.Transform.LocalToWorld);
        // The leaf was just read, so this second change has to reach it through a destroyed
        // parent.
        _root.Transform.LocalRotation = 45f;
        Assert.Equal(Afresh(_leaf.Transform), _leaf.Transform.LocalToWorld);
        Assert.Equal(Inverse(Afresh(_leaf.Transform)), _leaf.Transform.WorldToLocal);
    }

    [Fact]
    public void ATransformReplacedOnItsObject_PassesItsPlaceAndItsChildrenOn()
    {
        // The new transform takes over middle's place in the tree. The leaf must now hang from it,
        // or the move below would not reach the leaf.
        var rect = _middle.AddComponent<RectTransform>();
        Assert.Equal(Afresh(_leaf.Transform), _leaf.Transform.LocalToWorld);

        rect.LocalPosition = new Vector3(-2f, 5f, 0f);
        Assert.Equal(Afresh(_leaf.Transform), _leaf.Transform.LocalToWorld);
    }

    [Fact]
    public void ASingularScale_GivesTheIdentityAsItsInverse_UntilItIsUndone()
    {
        // A zero on one axis flattens space, so no inverse exists. The leaf's own scale is sound,
        // but its world matrix contains this one.
        _middle.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.Equal(Matrix4x4.Identity, _leaf.Transform.WorldToLocal);

        _middle.Transform.LocalScale = Vector3.One;
        // The identity must not stick: once the scale can be inverted again, the real inverse has
        // to come back.
        Assert.Equal(Inverse(Afresh(_leaf.Transform)), _leaf.Transform.WorldToLocal);
    }

    /// <summary>
    /// Asks each object for its transform at the time of the call and gives them in a fixed order
    /// that the HasChanged test relies on.
    /// </summary>
    private IEnumerable<Transform> All() => new[] { _root, _middle, _leaf, _other }.Select(o => o.Transform);

    /// <summary>
    /// Reads both directions, since the world matrix and its inverse are each tested for going
    /// stale.
    /// </summary>
    private void ReadAll()
    {
        foreach (var transform in All())
        {
            _ = transform.LocalToWorld;
            _ = transform.WorldToLocal;
        }
    }

    private void Apply(string change)
    {
        var root = _root.Transform;
        var middle = _middle.Transform;
        var leaf = _leaf.Transform;
        switch (change)
        {
            case "root position": root.LocalPosition = new Vector3(-3f, 4f, 1f); break;
            case "root rotation": root.LocalRotation = 75f; break;
            case "root scale": root.LocalScale = new Vector3(0.5f, 3f, 1f); break;
            case "middle position": middle.LocalPosition = new Vector3(0f, -2f, 0f); break;
            case "middle rotation": middle.LocalRotation = -120f; break;
            // A negative scale mirrors the x axis, which still has an inverse.
            case "middle scale": middle.LocalScale = new Vector3(-1f, 1f, 1f); break;
            case "leaf position": leaf.LocalPosition = new Vector3(5f, 5f, 0f); break;
            case "leaf rotation": leaf.LocalRotation = 10f; break;
            case "leaf scale": leaf.LocalScale = new Vector3(1f, 4f, 1f); break;
            case "middle world position": middle.Position = new Vector3(7f, 7f, 0f); break;
            case "middle world rotation": middle.Rotation = 200f; break;
            case "leaf world position": leaf.Position = new Vector3(-1f, -1f, 0f); break;
            // SetParent keeps the world place by default, so the local values have to be rewritten
            // here; the next case keeps the local values and lets the world place move.
            case "middle reparented keeping its world place": _middle.SetParent(_other); break;
            case "middle reparented keeping its local place": _middle.SetParent(_other, worldPositionStays: false); break;
            case "middle moved to the root": _middle.SetParent(null); break;
            case "leaf reparented under other": _leaf.SetParent(_other, worldPositionStays: false); break;
            case "other moved after the leaf went under it":
                _leaf.SetParent(_other);
                // Reads after the leaf has its new parent, so its kept matrix is fresh and only
                // the move of other can make it stale.
                ReadAll();
                _other.Transform.LocalPosition = new Vector3(8f, -8f, 0f);
                break;
            case "other position": _other.Transform.LocalPosition = new Vector3(8f, -8f, 0f); break;
            case "same values written again":
                // Writing a value equal to the present one must not count as a change, so
                // HasChanged is expected to stay false everywhere.
                foreach (var transform in All())
                {
                    transform.LocalPosition = transform.LocalPosition;
                    transform.LocalRotation = transform.LocalRotation;
                    transform.LocalScale = transform.LocalScale;
                }
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }

    /// <summary>The world matrix from the local values up the hierarchy, kept nowhere.</summary>
    private static Matrix4x4 Afresh(Transform transform)
    {
        // Points are multiplied from the left, so the leftmost matrix acts first: scale, then
        // rotation, then translation. LocalRotation is in degrees and CreateRotationZ takes
        // radians.
        var local = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateRotationZ(transform.LocalRotation * (MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        // The parent's matrix goes on the right because it acts after the local one. The recursion
        // ends at a transform without a parent.
        return transform.Parent is { } parent ? local * Afresh(parent) : local;
    }

    /// <summary>
    /// Falls back to the identity for a matrix that can't be inverted, the same answer WorldToLocal
    /// is expected to give.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;
}
