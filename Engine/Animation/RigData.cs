namespace Engine.Animation;

/// <summary>
/// What every rig of one kind shares: its name, the <see cref="Kind"/> that picks its drawer, its
/// skins and its animations (names are case-sensitive and unique). A skin named "default" is the
/// <see cref="DefaultSkin"/>, whose attachments fill the slots the rig's own skin leaves empty.
/// Immutable once made; loaded from content by <see cref="RigDataLoader"/>.
/// </summary>
public sealed class RigData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, RigSkin> _skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RigAnimation> _animationsByName = new(StringComparer.Ordinal);

    public RigData(string name, string kind, IEnumerable<RigSkin> skins, IEnumerable<RigAnimation> animations)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(skins);
        ArgumentNullException.ThrowIfNull(animations);
        Name = name;
        Kind = kind;
        var skinList = new List<RigSkin>();
        foreach (var skin in skins)
        {
            if (!_skinsByName.TryAdd(skin.Name, skin)) throw new ArgumentException($"Rig '{name}' has two skins named '{skin.Name}'.", nameof(skins));
            skin.MakeReadOnly();
            skinList.Add(skin);
        }
        var animationList = new List<RigAnimation>();
        foreach (var animation in animations)
        {
            if (!_animationsByName.TryAdd(animation.Name, animation)) throw new ArgumentException($"Rig '{name}' has two animations named '{animation.Name}'.", nameof(animations));
            animationList.Add(animation);
        }
        Skins = skinList;
        Animations = animationList;
        DefaultSkin = _skinsByName.GetValueOrDefault(DefaultSkinName);
    }

    public string Name { get; }

    /// <summary>The kind of figure the rig is, the key of its drawer in a <see cref="RigDrawerRegistry"/>.</summary>
    public string Kind { get; }

    public IReadOnlyList<RigSkin> Skins { get; }

    public IReadOnlyList<RigAnimation> Animations { get; }

    public RigSkin? DefaultSkin { get; }

    public RigSkin? FindSkin(string name) => _skinsByName.GetValueOrDefault(name);

    public RigAnimation? FindAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    /// <summary>
    /// A new skin named <paramref name="mixedName"/> holding the listed skins added in order, or none
    /// when the list is empty or any name is not a skin of this rig.
    /// </summary>
    public RigSkin? CombineSkins(string mixedName, IEnumerable<string> skinNames)
    {
        ArgumentNullException.ThrowIfNull(skinNames);
        var mixed = new RigSkin(mixedName);
        var any = false;
        foreach (var name in skinNames)
        {
            var skin = FindSkin(name);
            if (skin is null) return null;
            mixed.AddSkin(skin);
            any = true;
        }
        return any ? mixed : null;
    }

    public override string ToString() => $"{Name} ({Kind})";
}
