using Quorvex;

namespace App;

/// <summary>
/// Which freshly planted bombs a walking body (actor, monster, boss) still overlaps. The bombs tell
/// it as bodies enter and leave them; the body listens through <see cref="OnTouchedBombChanged"/> to
/// put itself on a layer that lets it walk off a bomb it stands on.
/// </summary>
public class BombTouchComponent : EntityComponent
{
    private bool _initialized;
    private HashSet<Bomb>? _touchingNewBombs;

    /// <summary>Runs after every <see cref="AddBomb"/> and <see cref="RemoveBomb"/>, also when the set did not change.</summary>
    public Action? OnTouchedBombChanged { get; set; }

    /// <summary>True while some fresh bomb counts this body among those that overlap it.</summary>
    public bool IsTouchingNewBomb => _touchingNewBombs is { Count: > 0 };

    public void AddBomb(Bomb bomb)
    {
        ArgumentNullException.ThrowIfNull(bomb);
        Initialize();
        _touchingNewBombs!.Add(bomb);
        OnTouchedBombChanged?.Invoke();
    }

    public void RemoveBomb(Bomb bomb)
    {
        ArgumentNullException.ThrowIfNull(bomb);
        Initialize();
        _touchingNewBombs!.Remove(bomb);
        OnTouchedBombChanged?.Invoke();
    }

    protected override void Awake() => Initialize();

    // Also on first use: a bomb may tell a body whose object has not woken yet.
    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _touchingNewBombs = new HashSet<Bomb>(ReferenceEqualityComparer.Instance);
    }
}
