using Engine.Animation;
using Engine.Scene;

namespace App;

/// <summary>The object tree that the monsters' and the bosses' templates share: a creature renderer and its skin table.</summary>
internal static class CreatureTemplates
{
    /// <summary>
    /// Puts a <typeparamref name="TRenderer"/> on <paramref name="holder"/> with one inactive child per kind
    /// of <paramref name="skins"/>, in that order: a skeleton of <paramref name="rig"/> drawn by
    /// <paramref name="drawers"/>, wearing the skin named after the kind, and the skin renderer that
    /// <paramref name="addSkinRenderer"/> adds, playing <paramref name="animations"/>.
    /// </summary>
    public static TRenderer BuildRenderer<TRenderer, TSkin>(GameObject holder, RigData rig, RigDrawerRegistry drawers,
        IReadOnlyList<MonsterSkin> skins, CreatureAnimations animations, Func<GameObject, MonsterSkin, TSkin> addSkinRenderer)
        where TRenderer : CreatureRenderer<TSkin>, new()
        where TSkin : CreatureRendererSkin
    {
        var renderer = holder.AddComponent<TRenderer>();
        foreach (var skin in skins)
        {
            var child = holder.CreateChild("Skin " + skin);
            var animation = child.AddComponent<RigRenderer>();
            animation.Drawers = drawers;
            animation.Initialize(rig);
            var skinRenderer = addSkinRenderer(child, skin);
            skinRenderer._animation = animation;
            skinRenderer._skin = skin.ToString();
            skinRenderer._animations = animations;
            renderer._mapSkinRenderer.Add(new CreatureRenderer<TSkin>.MapSkinRenderer(skin, skinRenderer));
            child.SetActive(false);
        }

        return renderer;
    }
}
