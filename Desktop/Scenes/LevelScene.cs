using App;
using Engine.Content;
using Engine.Scenes;

namespace Fendrak.Scenes;

/// <summary>The level scene: one level of the board, played with the keyboard, until the level screen of the game comes.</summary>
public static class LevelScene
{
    public const string Name = "Level";

    /// <summary>Registers the scene so that loading it opens level <paramref name="choice"/>; <paramref name="built"/> gets its screen once the scene is built.</summary>
    public static void Register(SceneLoader scenes, AssetRegistry assets, LevelChoice choice, Action<LevelScreen>? built = null) =>
        scenes.Register(Name, graph =>
        {
            var screen = LevelSceneBuilder.Build(graph, assets, choice.Mode, choice.Number);
            built?.Invoke(screen);
        });
}
