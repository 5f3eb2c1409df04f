using Engine.Animation;
using Engine.Host;

namespace App;

/// <summary>
/// The bosses' skeleton data, "Boss": one skin per boss kind (named after the kind) and the
/// animations every boss plays. Read once per host from the content folder <c>Content/Rigs/</c> and
/// kept among the host's resources under "Rigs/Boss". The spawn animation outlasts the longest spawn
/// delay (<see cref="Boss.IceDelaySpawn"/>), or no boss would ever spawn.
/// </summary>
public static class BossRigs
{
    public const string Boss = "Boss";

    public const string Move = "Move";
    public const string Die = "Die";
    public const string Hit = "Hit";
    public const string AttackSwipe = "Attack Swipe";
    public const string AttackSlam = "Attack Slam";
    public const string Spawn = "Spawn";

    /// <summary>The attack animations a boss draws from.</summary>
    public static readonly IReadOnlyList<string> Attacks = [AttackSwipe, AttackSlam];

    /// <summary>The boss kinds, in the order of the skin renderers.</summary>
    public static readonly IReadOnlyList<MonsterSkin> Skins =
    [
        MonsterSkin.BossForest, MonsterSkin.BossGalaxy, MonsterSkin.BossFire, MonsterSkin.BossIce,
        MonsterSkin.BossCandy, MonsterSkin.BossSea, MonsterSkin.BossPumpkin,
    ];

    private const string ResourcePath = "Rigs/" + Boss;

    /// <summary>What every boss plays: one name for every facing, an attack drawn from <see cref="Attacks"/>.</summary>
    public static CreatureAnimations Animations { get; } = new(
        Move: new(Move),
        Die: new(Die),
        Attacks: [.. Attacks.Select(static attack => new FacingAnimation(attack))],
        Spawn: new(Spawn),
        Hit: new(Hit));

    /// <summary>The drawers of the boss rigs.</summary>
    public static RigDrawerRegistry Drawers { get; } = new RigDrawerRegistry().Register(CreatureRigDrawer.Boss.Kind, CreatureRigDrawer.Boss);

    /// <summary>The boss rig of <paramref name="host"/>: the registered one, else read from the content folder and registered.</summary>
    /// <exception cref="RigFormatException">The rig file is missing or broken.</exception>
    public static RigData Load(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<RigData>(ResourcePath) is { } loaded) return loaded;
        var rig = RigDataLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Rigs", Boss + ".json"));
        host.Resources.Register(ResourcePath, rig);
        return rig;
    }

    /// <summary>The skeleton skin of a kind: its own name.</summary>
    public static string SkinName(MonsterSkin skin) => skin.ToString();
}
