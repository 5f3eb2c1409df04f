using Engine.Animation;

namespace Engine.Tests.Animation;

internal static class TestRigs
{
    /// <summary>A walker with a 1 s looping walk, a 0.5 s one-shot die, a 0.25 s attack and an instant blink.</summary>
    public static RigData Walker() => new("Walker", FigureRigDrawer.Kind,
        [
            new RigSkin(RigData.DefaultSkinName, [new("body", "#3F7FD9"), new("head", "#F6D2AE")]),
            new RigSkin("Red", [new("body", "#E53935")]),
            new RigSkin("Hat", [new("hat", "#222222"), new("body", "#101010")]),
        ],
        [
            new RigAnimation("Walk", 1f, loop: true),
            new RigAnimation("Die", 0.5f),
            new RigAnimation("Attack", 0.25f),
            new RigAnimation("Blink", 0f),
        ]);
}
