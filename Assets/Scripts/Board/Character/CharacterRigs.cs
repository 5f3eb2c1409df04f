using Engine.Animation;
using Engine.Host;

namespace App;

/// <summary>
/// The actors' skeleton data: "Hero" (on foot) and "HeroPet" (riding the pet), read once per host
/// from the content folder <c>Content/Rigs/</c> and kept among the host's resources under
/// "Rigs/{name}". The drawers of their kinds are in <see cref="Drawers"/>.
/// </summary>
public static class CharacterRigs
{
    public const string Hero = "Hero";
    public const string HeroPet = "HeroPet";

    private const string ResourcePrefix = "Rigs/";

    /// <summary>The drawers of the actor rigs: the generic figure on foot and the figure riding its pet.</summary>
    public static RigDrawerRegistry Drawers { get; } = new RigDrawerRegistry().Register(PetRigDrawer.Kind, PetRigDrawer.Shared);

    /// <summary>The rig <paramref name="name"/> of <paramref name="host"/>: the registered one, else read from the content folder and registered.</summary>
    /// <exception cref="RigFormatException">The rig file is missing or broken.</exception>
    public static RigData Load(GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var path = ResourcePrefix + name;
        if (host.Resources.Load<RigData>(path) is { } loaded) return loaded;
        var rig = RigDataLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Rigs", name + ".json"));
        host.Resources.Register(path, rig);
        return rig;
    }
}
