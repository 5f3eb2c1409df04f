using Engine.Templates;

namespace App;

/// <summary>The entity templates of a level's entity factory: every board object a level can create.</summary>
public static class LevelTemplates
{
    /// <summary>The templates, with the skeleton data read from <paramref name="contentFolder"/>.</summary>
    /// <exception cref="Engine.Animation.RigFormatException">A skeleton file is missing or broken.</exception>
    public static IReadOnlyList<Template> Create(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        return
        [
            BackgroundTilemapTemplates.BackgroundTilemap,
            BombTemplates.Bomb(BombTemplates.LoadRig(contentFolder)),
            BombTemplates.BombFire(),
            BlockTemplates.Block,
            BlockTemplates.FallBlock,
            BoosterBlockTemplates.BoosterBlock,
            LevelExitTemplates.LevelExit,
            CharacterTemplates.Character,
            CharacterTemplates.CharacterDie,
            BotTemplates.Bot,
            MonsterTemplates.Monster,
            MonsterTemplates.MonsterDie,
            BossTemplates.Boss,
            BossTemplates.BossDie,
            TrapTemplates.Trap(TrapTemplates.LoadRig(contentFolder)),
            WaterTemplates.Water,
        ];
    }
}
