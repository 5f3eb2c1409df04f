/*
 * Holds one monster's settings as plain mutable values, and its setters check nothing.
 * DefaultMonsterManager.CreateConfig fills a new instance on each call, so changing a number or
 * flag on the result leaves the tuning entry as it was.
 */
using Engine.Json;

namespace App;

/// <summary>The plain record of one monster's settings: what the configuration asset holds per kind and what the monster manager hands out.</summary>
[JsonRecord]
public class DefaultMonsterConfig : IMonsterConfig
{
    private int _health;
    private int _damage;
    private float _speed;
    private bool _canMoveThroughSoftBlock;
    private bool _canMoveThroughBomb;
    private bool _canConsumeBomb;
    private bool _canExplode;
    /// <summary>
    /// The null! only quiets the compiler: the property returns null until someone sets it.
    /// CreateConfig assigns a clone bound to its level's locator.
    /// </summary>
    private IBehaviorStrategy _behaviorStrategy = null!;

    public MonsterSkin Skin { get; set; }

    public int Health
    {
        get => _health;
        set => _health = value;
    }

    public int Damage
    {
        get => _damage;
        set => _damage = value;
    }

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool CanMoveThroughSoftBlock
    {
        get => _canMoveThroughSoftBlock;
        set => _canMoveThroughSoftBlock = value;
    }

    public bool CanMoveThroughBomb
    {
        get => _canMoveThroughBomb;
        set => _canMoveThroughBomb = value;
    }

    public bool CanConsumeBomb
    {
        get => _canConsumeBomb;
        set => _canConsumeBomb = value;
    }

    public bool CanExplode
    {
        get => _canExplode;
        set => _canExplode = value;
    }

    public IBehaviorStrategy BehaviorStrategy
    {
        get => _behaviorStrategy;
        set => _behaviorStrategy = value;
    }
}
