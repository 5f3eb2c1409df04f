using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// The boss's walk: straight from cell to cell like <see cref="BounceStrategy"/>, but the only cells
/// it avoids are the boss walls. It does not wait for attacks or spawns itself: the boss model ignores
/// new positions while it is hit, attacks or spawns.
/// </summary>
[JsonRecord]
public sealed class BossBounceStrategy : BounceWalk
{
    private const string Name = "boss bounce strategy";

    public BossBounceStrategy(IServiceLocator serviceLocator)
        : base(serviceLocator, Name, forBoss: true)
    {
    }

    [JsonConstructor]
    private BossBounceStrategy()
        : base(Name, forBoss: true)
    {
    }

    public override IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BossBounceStrategy(serviceLocator);

    protected override bool CanTarget(IMonster monster, int x, int y) => !MapManager.IsBossWall(x, y);
}
