using Engine.Scene;
using Engine.Scenes;

namespace Fendrak.Scenes;

/// <summary>The first scene: the game's name over a night-time board.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Register(SceneLoader scenes) => scenes.Register(Name, Build);

    private static void Build(SceneGraph graph) => graph.CreateObject("Title").AddComponent<TitleView>();
}
