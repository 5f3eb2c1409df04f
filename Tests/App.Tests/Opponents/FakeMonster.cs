using System.Numerics;

namespace App.Tests.Opponents;

/// <summary>A monster model whose attacks and spawns last until the test completes them.</summary>
internal sealed class FakeMonster : IMonster
{
    private Action? _attackCallback;
    private Action? _spawnCallback;

    public List<string> Journal { get; } = [];

    public float Speed { get; set; } = 1f;

    public Vector2 Position { get; set; }

    public bool CanMoveThroughSoftBlock { get; set; }

    public bool CanMoveThroughBomb { get; set; }

    public bool CanConsumeBomb { get; set; }

    public bool IsAttacking { get; private set; }

    public bool IsSpawningMonster { get; private set; }

    public void Attack(Action? callback)
    {
        if (IsAttacking) return;
        Journal.Add("attack");
        IsAttacking = true;
        _attackCallback = callback;
    }

    public void SpawnMonster(Action? callback)
    {
        if (IsSpawningMonster) return;
        Journal.Add("spawn");
        IsSpawningMonster = true;
        _spawnCallback = callback;
    }

    public void FinishAttack()
    {
        IsAttacking = false;
        _attackCallback?.Invoke();
    }

    public void FinishSpawn()
    {
        IsSpawningMonster = false;
        _spawnCallback?.Invoke();
    }

    /// <summary>Marks an action as running without a callback, as the other strategy of a composite would have started it.</summary>
    public void Begin(bool attacking, bool spawning)
    {
        IsAttacking = attacking;
        IsSpawningMonster = spawning;
    }
}
