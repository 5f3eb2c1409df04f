namespace App;

/// <summary>What bosses report through the monster manager; the level view hears it.</summary>
public record MonsterObserver(Action<int>? OnBossHealthChanged = null, Action<MonsterSkin>? OnBossSkinChanged = null);
