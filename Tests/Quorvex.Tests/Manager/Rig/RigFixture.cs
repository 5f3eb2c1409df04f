using Engine.Animation;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Rig;

/// <summary>A small rig with three skins and three animations, and templates of renderers over it.</summary>
public static class RigFixture
{
    public static RigData Data() => new("Hero", "figure",
        [
            new RigSkin("hat", [new("head", "hat")]),
            new RigSkin("cape", [new("back", "cape")]),
            new RigSkin("red", [new("head", "#D94A3A")]),
        ],
        [new RigAnimation("idle", 1f, loop: true), new RigAnimation("hit", 0.5f), new RigAnimation("wave", 0.4f)]);

    public static RigAnimationRenderer.Config[] Configs() =>
    [
        new(new ScriptableRigAnimationConfigImpl("Idle", isLoop: true, track: 0), "idle"),
        new(new ScriptableRigAnimationConfigImpl("Hit", isLoop: false, track: 0), "hit"),
        new(new ScriptableRigAnimationConfigImpl("Wave", isLoop: false, track: 1), "wave"),
    ];

    /// <summary>A template whose root holds the rig and a renderer, set up by <paramref name="setUp"/> before waking.</summary>
    public static Template Renderer(Action<RigAnimationRenderer>? setUp = null) => new("Hero", root =>
    {
        root.AddComponent<RigRenderer>().Initialize(Data());
        var renderer = root.AddComponent<RigAnimationRenderer>();
        renderer.Configs = Configs();
        setUp?.Invoke(renderer);
    });

    public static RigAnimationRenderer Make(HeadlessHost host, Action<RigAnimationRenderer>? setUp = null) =>
        host.Instantiate(Renderer(setUp)).GetComponent<RigAnimationRenderer>()!;

    public static RigRenderer RigOf(Component component) => component.GetComponent<RigRenderer>()!;
}
