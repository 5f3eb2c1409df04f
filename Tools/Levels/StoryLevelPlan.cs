using App;

namespace Fendrak.Tools.Levels;

/// <summary>
/// What one generated Story level holds. <see cref="Monsters"/> stand on the map from the start
/// (spread out, far from the hero); <see cref="RandomMonsters"/> are placed by the game at each build.
/// <see cref="CrateShare"/> is the share of free cells laid with crates in the file, <see cref="ExtraCrates"/>
/// the density of the crates the game adds at each build, <see cref="Stones"/> the loose hard blocks,
/// <see cref="Bombs"/> the hero's starting bombs (a boss level starts every stack higher).
/// <see cref="OpenCentre"/> leaves the pillars out of a small square in the middle. A boss level has a
/// <see cref="Boss"/>, an arena along the top and no exit; its <see cref="Monsters"/> guard the arena.
/// </summary>
public sealed record StoryLevelPlan(
    int Number,
    WorldTheme World,
    int Width,
    int Height,
    float Duration,
    float CrateShare,
    float ExtraCrates,
    int Stones,
    int Bombs,
    MonsterSkin[] Monsters,
    (MonsterSkin Skin, int Count)[] RandomMonsters,
    MonsterSkin? HelpMonster = null,
    MonsterSkin? Boss = null,
    bool OpenCentre = false)
{
    public bool IsBoss => Boss is not null;

    /// <summary>The Story's stages alternate their world's two tunes; a boss plays the world's boss theme.</summary>
    public Audio Music => IsBoss ? World.BossMusic : Number % 2 == 0 ? World.Music1 : World.Music2;
}
