using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>
/// The object trees of bosses and their death effect. A boss is a dynamic body with a solid box on
/// its walking layer at its cell, one trigger set per kind (a body and a weapon area, on "Default"),
/// one skeleton per kind drawn about two cells tall standing on its cell, and the health bar over it.
/// </summary>
public static class BossTemplates
{
    /// <summary>The side of a boss's solid box: that of a monster's, so it walks the same corridors.</summary>
    public const float BodySize = 0.8f;

    /// <summary>The size at which the skeleton is drawn, in cells per creature unit.</summary>
    public const float FigureScale = 1.9f;

    /// <summary>Where the skeleton stands: its feet on the bottom edge of the boss's cell.</summary>
    public static readonly Vector2 FigureOffset = new(0f, 0.3f);

    /// <summary>The height of the health bar over a boss's position.</summary>
    public const float HealthBarHeight = 1.95f;

    /// <summary>Each kind's body and weapon boxes (centre, size) in cells.</summary>
    public static readonly IReadOnlyList<(MonsterSkin Skin, Vector2 BodyCenter, Vector2 BodySize, Vector2 WeaponCenter, Vector2 WeaponSize)> TriggerAreas =
    [
        (MonsterSkin.BossForest, new Vector2(0f, 0.35f), new Vector2(1.2f, 1.5f), new Vector2(0f, 0.25f), new Vector2(1.9f, 0.5f)),
        (MonsterSkin.BossGalaxy, new Vector2(0f, 0.3f), new Vector2(1.5f, 1.1f), new Vector2(0f, -0.3f), new Vector2(1.2f, 0.4f)),
        (MonsterSkin.BossFire, new Vector2(0f, 0.35f), new Vector2(1.3f, 1.5f), new Vector2(0f, 0.2f), new Vector2(2f, 0.5f)),
        (MonsterSkin.BossIce, new Vector2(0f, 0.3f), new Vector2(1.4f, 1.5f), new Vector2(0f, 0.2f), new Vector2(1.9f, 0.5f)),
        (MonsterSkin.BossCandy, new Vector2(0f, 0.4f), new Vector2(1.2f, 1.6f), new Vector2(0f, 0f), new Vector2(1.6f, 0.4f)),
        (MonsterSkin.BossSea, new Vector2(0f, 0.45f), new Vector2(1.5f, 1.4f), new Vector2(0f, -0.25f), new Vector2(1.7f, 0.5f)),
        (MonsterSkin.BossPumpkin, new Vector2(0f, 0.35f), new Vector2(1.7f, 1.4f), new Vector2(0f, 0.35f), new Vector2(1.4f, 1f)),
    ];

    public static Template Boss { get; } = new("Boss", BuildBoss);

    public static Template BossDie { get; } = new("BossDie", BuildDie);

    private static void BuildBoss(GameObject root)
    {
        var normal = root.Host.Physics.Layers.NameToLayer(BoardPhysicsLayers.Normal);
        if (normal >= 0) root.Layer = normal;
        var boss = root.AddComponent<Boss>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Dynamic;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(BodySize);
        root.AddComponent<BombTouchComponent>();

        var holder = root.CreateChild("Triggers");
        foreach (var (skin, bodyCenter, bodySize, weaponCenter, weaponSize) in TriggerAreas)
        {
            var set = holder.CreateChild("Triggers " + skin);
            var triggers = set.AddComponent<BossTriggers>();
            triggers._bodies.Add(AddTrigger(set, "Body", bodyCenter, bodySize));
            triggers._weapons.Add(AddTrigger(set, "Weapon", weaponCenter, weaponSize));
            boss._mapSkinTriggers.Add(new Boss.MapSkinTriggers(skin, triggers));
            set.SetActive(false);
        }

        boss._renderer = BuildRenderer(root.CreateChild("Renderer"));
        boss._healthBar = BuildHealthBar(root.CreateChild("HealthBar"));
    }

    private static void BuildDie(GameObject root)
    {
        var die = root.AddComponent<BossDie>();
        die._renderer = BuildRenderer(root.CreateChild("Renderer"));
    }

    private static TriggerEntity AddTrigger(GameObject set, string name, Vector2 center, Vector2 size)
    {
        var child = set.CreateChild(name);
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = center;
        box.Size = size;
        box.IsTrigger = true;
        return child.AddComponent<TriggerEntity>();
    }

    /// <summary>One skeleton per boss kind, in the order of <see cref="BossRigs.Skins"/>; only the current kind's is active.</summary>
    private static BossRenderer BuildRenderer(GameObject holder)
    {
        var rig = BossRigs.Load(holder.Host);
        holder.Transform.LocalPosition = new Vector3(FigureOffset, 0f);
        holder.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        return CreatureTemplates.BuildRenderer<BossRenderer, BossRendererSkin>(
            holder, rig, BossRigs.Drawers, BossRigs.Skins, BossRigs.Animations, static (child, _) => child.AddComponent<BossRendererSkin>());
    }

    // The bar of HealthBarTemplates, built in place over the boss.
    private static HealthBar BuildHealthBar(GameObject root)
    {
        root.Transform.LocalPosition = new Vector3(0f, HealthBarHeight, 0f);
        var bar = root.AddComponent<HealthBar>();
        var frame = root.AddComponent<HealthBarFrame>();
        frame.Size = HealthBarTemplates.FullSize;
        frame.SortingLayer = CharacterTemplates.OverlaySortingLayer;
        var fill = root.CreateChild("Fill").AddComponent<SpriteRenderer>();
        fill.Sprite = HealthBarDrawing.Shared;
        fill.Size = HealthBarTemplates.FullSize;
        fill.SortingLayer = CharacterTemplates.OverlaySortingLayer;
        fill.SortingOrder = 1;
        bar.HealthRenderer = fill;
        return bar;
    }
}
