using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// The full-screen animation that plays a boss world's theme: one of two rigs (<see cref="Animations"/>:
/// the second for the candy and Halloween worlds, the first for the others) plays the theme's
/// animation once on track 0, and the callback runs when it completes. A theme without an animation
/// plays nothing and calls back at once, with a warning in the log, so that a caller waiting for the
/// callback goes on. The rigs and the list are scene data.
/// </summary>
public sealed class BossThemeTransition : Component
{
    /// <summary>One boss kind's theme animation.</summary>
    public sealed record MapSkinAnimation(MonsterSkin Skin, string Anim);

    /// <summary>The two rigs: element 1 for the second world's themes, element 0 for every other.</summary>
    public IReadOnlyList<RigGraphic> Animations { get; set; } = [];

    public IReadOnlyList<MapSkinAnimation> MapSkinAnimations { get; set; } = [];

    /// <summary>Whether <paramref name="skin"/>'s theme plays on the second rig.</summary>
    public static bool IsWorld2(MonsterSkin skin) => skin is MonsterSkin.BossPumpkin or MonsterSkin.BossCandy;

    /// <summary>Plays the theme of <paramref name="skin"/>; <paramref name="callback"/>, when given, runs once it completes.</summary>
    /// <exception cref="InvalidOperationException">The picked rig is missing or not initialised, or has no animation of the entry's name.</exception>
    public void Show(MonsterSkin skin, Action? callback = null)
    {
        var entry = MapSkinAnimations.FirstOrDefault(e => e.Skin == skin);
        if (entry is null)
        {
            Host.Log.Warning($"The boss theme transition '{GameObject.Name}' has no animation for {skin}; it plays nothing.");
            callback?.Invoke();
            return;
        }

        var index = IsWorld2(skin) ? 1 : 0;
        if (index >= Animations.Count) throw new InvalidOperationException($"The boss theme transition '{GameObject.Name}' has no rig {index} for {skin}.");
        for (var i = 0; i < Animations.Count; i++) Animations[i].GameObject.SetActive(i == index);
        var state = Animations[index].State ?? throw new InvalidOperationException($"The rig {index} of '{GameObject.Name}' has no data; initialise it first.");
        var track = state.SetAnimation(0, entry.Anim, false);
        if (callback is not null) track.Complete += _ => callback();
    }
}
