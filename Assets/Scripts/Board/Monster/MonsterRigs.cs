using Engine.Animation;
using Engine.Host;

namespace App;

/// <summary>
/// The monsters' skeleton data, "Monster": one skin per ordinary kind (named after the kind) and the
/// animations every kind plays. Read once per host from the content folder <c>Content/Rigs/</c> and
/// kept among the host's resources under "Rigs/Monster".
/// </summary>
public static class MonsterRigs
{
    public const string Monster = "Monster";

    public const string MoveSide = "Move Side";
    public const string MoveUp = "Move Up";
    public const string MoveDown = "Move Down";
    public const string DieSide = "Die Side";
    public const string DieUp = "Die Up";
    public const string DieDown = "Die Down";
    public const string AttackSide = "Attack Side";
    public const string AttackUp = "Attack Up";
    public const string AttackDown = "Attack Down";
    public const string Spawn = "Spawn";

    private const string ResourcePath = "Rigs/" + Monster;

    /// <summary>What every kind plays, by facing; the water lily plays its own cycle instead of walking.</summary>
    public static CreatureAnimations Animations { get; } = new(
        Move: new(MoveSide, MoveUp, MoveDown),
        Die: new(DieSide, DieUp, DieDown),
        Attacks: [new(AttackSide, AttackUp, AttackDown)],
        Spawn: new(Spawn));

    /// <summary>The drawers of the monster rigs.</summary>
    public static RigDrawerRegistry Drawers { get; } = new RigDrawerRegistry().Register(CreatureRigDrawer.Monster.Kind, CreatureRigDrawer.Monster);

    /// <summary>The monster rig of <paramref name="host"/>: the registered one, else read from the content folder and registered.</summary>
    /// <exception cref="RigFormatException">The rig file is missing or broken.</exception>
    public static RigData Load(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<RigData>(ResourcePath) is { } loaded) return loaded;
        var rig = RigDataLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Rigs", Monster + ".json"));
        host.Resources.Register(ResourcePath, rig);
        return rig;
    }

    /// <summary>The skeleton skin of a kind: its own name.</summary>
    public static string SkinName(MonsterSkin skin) => skin.ToString();
}
