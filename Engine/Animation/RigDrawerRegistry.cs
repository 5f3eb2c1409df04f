namespace Engine.Animation;

/// <summary>
/// Which <see cref="IRigDrawer"/> draws which rig kind (<see cref="RigData.Kind"/>, case-sensitive).
/// A kind without a drawer of its own is drawn by <see cref="Fallback"/>, the generic figure unless
/// changed, so every rig shows. Filled at start-up; renderers read it every frame.
/// </summary>
public sealed class RigDrawerRegistry
{
    private readonly Dictionary<string, IRigDrawer> _drawers = new(StringComparer.Ordinal);
    private IRigDrawer _fallback = FigureRigDrawer.Shared;

    public IRigDrawer Fallback
    {
        get => _fallback;
        set => _fallback = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sets the drawer of a kind, replacing any earlier one.</summary>
    public RigDrawerRegistry Register(string kind, IRigDrawer drawer)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(drawer);
        _drawers[kind] = drawer;
        return this;
    }

    public bool Contains(string kind) => _drawers.ContainsKey(kind);

    /// <summary>The kind's own drawer, else <see cref="Fallback"/>.</summary>
    public IRigDrawer Resolve(string kind) => _drawers.TryGetValue(kind, out var drawer) ? drawer : _fallback;
}
