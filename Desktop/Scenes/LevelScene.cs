using App;
using Engine.Content;
using Engine.Scenes;

namespace Fendrak.Scenes;

/// <summary>The level scene: one level of the board, played with the keyboard, until the level screen of the game comes.</summary>
public static class LevelScene
{
    public const string Name = "Level";

    /// <summary>Registers the scene so that loading it opens level <paramref name="choice"/>.</summary>
    public static void Register(SceneLoader scenes, AssetRegistry assets, LevelChoice choice) =>
        scenes.Register(Name, graph => LevelSceneBuilder.Build(graph, assets, choice.Mode, choice.Number));
}
