using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>
/// The entity templates of bombs and blast fire, for the level's entity factory. Both sit on the
/// contact layer ("Default") with their trigger areas, so that every walking layer reports them; a
/// bomb's solid part is a child whose layer the bomb switches from "New Bomb" to "Old Bomb".
/// </summary>
public static class BombTemplates
{
    /// <summary>The bomb's skeleton data, by rig name under the content folder's "Rigs".</summary>
    public const string RigName = "Bomb";

    /// <summary>The edge of a bomb's solid part and of its trigger area, in cells.</summary>
    public const float BombSize = 1f;

    /// <summary>How far behind its row a bomb is drawn: half a row, as board objects take 0.01 of depth per row.</summary>
    public const float DrawDepth = 0.005f;

    /// <summary>The edge of a fire's trigger area: a little less than a cell, so that a body merely beside the lane is not burnt.</summary>
    public const float FireSize = 0.8f;

    /// <summary>Reads the bomb's skeleton data from <c>Rigs/Bomb.json</c> under <paramref name="contentFolder"/>.</summary>
    /// <exception cref="RigFormatException">The file is missing or broken.</exception>
    public static RigData LoadRig(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        return RigDataLoader.Load(Path.Combine(contentFolder, "Rigs", RigName + ".json"));
    }

    /// <summary>
    /// A bomb: <see cref="Bomb"/>, its step callbacks, its contact dispatcher and trigger area on a
    /// static body at the root; the solid part on the child "Body"; the skeleton on the child "Renderer".
    /// </summary>
    /// <param name="rig">The bomb's skeleton data, with a skin for every bomb skin and the "Bomb" animation.</param>
    /// <param name="drawers">Where the skeleton finds its drawer; by default one that knows the bomb.</param>
    public static Template Bomb(RigData rig, RigDrawerRegistry? drawers = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var registry = drawers ?? new RigDrawerRegistry().Register(BombRigDrawer.Kind, BombRigDrawer.Shared);
        return new Template("Bomb", root =>
        {
            root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            var trigger = root.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(BombSize);
            trigger.IsTrigger = true;
            root.AddComponent<TriggerEntity>();
            root.AddComponent<UpdateComponent>();
            root.AddComponent<Bomb>();

            var body = root.CreateChild("Body");
            body.AddComponent<BoxCollider2D>().Size = new Vector2(BombSize);

            // Drawn half a row back, so that an actor on the bomb's cell (the one who has just
            // planted it, standing a little above its centre) is drawn over it, not under it.
            var renderer = root.CreateChild("Renderer");
            renderer.Transform.LocalPosition = new Vector3(0f, 0f, DrawDepth);
            var skeleton = renderer.AddComponent<RigRenderer>();
            skeleton.Drawers = registry;
            skeleton.Initialize(rig);
            renderer.AddComponent<BombRenderer>();
        });
    }

    /// <summary>
    /// Blast fire: <see cref="BombFire"/>, its step callbacks, its contact dispatcher and trigger area on
    /// a static body at the root; the flames, one animation per bomb skin, on the child "Renderer".
    /// </summary>
    /// <param name="animations">The fire animation of every bomb skin; by default <see cref="FireSprites.CreateAll"/>.</param>
    public static Template BombFire(IEnumerable<MapSkinAnimation>? animations = null)
    {
        var configs = animations is null ? FireSprites.CreateAll() : [.. animations];
        return new Template("BombFire", root =>
        {
            root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            var trigger = root.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(FireSize);
            trigger.IsTrigger = true;
            root.AddComponent<TriggerEntity>();
            root.AddComponent<UpdateComponent>();
            root.AddComponent<BombFire>();

            var renderer = root.CreateChild("Renderer");
            var sprite = renderer.AddComponent<SpriteRenderer>();
            sprite.Size = new Vector2(1.15f);
            var fire = renderer.AddComponent<BombFireRenderer>();
            fire.Configs.AddRange(configs);
        });
    }
}
