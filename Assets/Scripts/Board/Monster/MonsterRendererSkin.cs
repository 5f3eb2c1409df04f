namespace App;

/// <summary>
/// One monster kind's skeleton, playing <see cref="MonsterRigs.Animations"/>: side animations face left,
/// and every facing spawns facing down. Attack and spawn completions call back, then the move animation
/// plays again, unless the owner has begun another life meanwhile.
/// </summary>
public class MonsterRendererSkin : CreatureRendererSkin
{
    public Monster? Owner { get; set; }

    /// <summary>
    /// A life of the owner begins: a monster walks again from the start of its move animation; a death
    /// effect (<paramref name="isDie"/>) is about to play its die animation.
    /// </summary>
    public virtual void OnBegin(bool isDie)
    {
        BeginLife();
        if (!isDie) UpdateDisplay();
    }

    public void PLaySpawnAnimation(Action? callback) => PlaySpawnAnimation(callback);

    /// <summary>The current life of the owner, or −1 without one: what late callbacks compare against.</summary>
    protected int OwnerLife => Owner?.Life ?? -1;

    /// <summary>True when the owner exists, is alive and is still in <paramref name="life"/>.</summary>
    protected bool IsOwnerAlive(int life) => Owner is { } owner && owner.IsAlive && owner.Life == life;

    protected override Action AfterAction(Action? callback)
    {
        var life = OwnerLife;
        return () =>
        {
            if (OwnerLife != life) return;
            callback?.Invoke();
            UpdateDisplay();
        };
    }
}
