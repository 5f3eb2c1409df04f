using Engine.Host;
using Engine.Templates;

namespace App.Tests.Board;

/// <summary>The entity templates of a board, as the level's entity factory lists them.</summary>
public static class BoardTemplates
{
    public static IEnumerable<Template> Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        yield return BombTemplates.Bomb(BombTemplates.LoadRig(ContentFolder));
        yield return BombTemplates.BombFire();
        yield return BlockTemplates.Block;
        yield return BlockTemplates.FallBlock;
        yield return BoosterBlockTemplates.BoosterBlock;
        yield return LevelExitTemplates.LevelExit;
        yield return CharacterTemplates.Character;
        yield return CharacterTemplates.CharacterDie;
        yield return MonsterTemplates.Monster;
        yield return MonsterTemplates.MonsterDie;
        yield return BossTemplates.Boss;
        yield return BossTemplates.BossDie;
    }

    /// <summary>The content folder copied beside the tests.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");
}
