using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>
/// The object trees of monsters and their death effect. A monster is a dynamic body with a solid box
/// on its walking layer, a contact trigger on "Default", the extra damaging areas of some kinds, one
/// skeleton per ordinary kind and the health counter over its head.
/// </summary>
public static class MonsterTemplates
{
    /// <summary>The side of a monster's solid box: a little under a cell, so it fits corridors.</summary>
    public const float BodySize = 0.8f;

    /// <summary>
    /// The side of a monster's contact trigger: a little over its solid box, so that a monster pushed
    /// back by a bomb still touches it (and may eat it).
    /// </summary>
    public const float TriggerSize = 0.9f;

    /// <summary>The height of the health counter over a monster's position.</summary>
    public const float HealthHeight = 0.95f;

    /// <summary>The sorting layer of what floats over the board (counters).</summary>
    public const int OverlaySortingLayer = 10;

    /// <summary>The kinds that carry extra damaging areas, with the areas' boxes (centre, size) in cells.</summary>
    public static readonly IReadOnlyList<(MonsterSkin Skin, Vector2 Center, Vector2 Size)> WeaponAreas =
    [
        (MonsterSkin.Crab, new Vector2(0f, 0.05f), new Vector2(1.2f, 0.35f)),
        (MonsterSkin.Tree, new Vector2(0f, 0.2f), new Vector2(1.3f, 0.45f)),
        (MonsterSkin.Squid, new Vector2(0f, -0.3f), new Vector2(0.9f, 0.35f)),
        (MonsterSkin.Bat, new Vector2(0f, 0.1f), new Vector2(1.1f, 0.3f)),
    ];

    public static Template Monster { get; } = new("Monster", BuildMonster);

    public static Template MonsterDie { get; } = new("MonsterDie", BuildDie);

    private static void BuildMonster(GameObject root)
    {
        var normal = root.Host.Physics.Layers.NameToLayer(BoardPhysicsLayers.Normal);
        if (normal >= 0) root.Layer = normal;
        var monster = root.AddComponent<Monster>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Dynamic;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(BodySize);
        root.AddComponent<BombTouchComponent>();

        var body = root.CreateChild("Trigger");
        var box = body.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(TriggerSize);
        box.IsTrigger = true;
        monster._triggerEntity = body.AddComponent<TriggerEntity>();

        var weapons = root.CreateChild("Weapons").AddComponent<MonsterWeapon>();
        var triggers = new List<TriggerEntity>();
        foreach (var (skin, center, size) in WeaponAreas)
        {
            var layer = weapons.GameObject.CreateChild("Weapon " + skin);
            var area = layer.AddComponent<BoxCollider2D>();
            area.Offset = center;
            area.Size = size;
            area.IsTrigger = true;
            triggers.Add(layer.AddComponent<TriggerEntity>());
            weapons._skinAndLayers.Add(new MonsterWeapon.SkinAndLayer(skin, layer));
            layer.SetActive(false);
        }
        weapons._triggerEntities = [.. triggers];
        monster._triggerWeapons = weapons;

        monster._renderer = BuildRenderer(root.CreateChild("Renderer"));

        var health = root.CreateChild("Health");
        health.Transform.LocalPosition = new Vector3(0f, HealthHeight, 0f);
        health.Transform.LocalScale = Vector3.Zero;
        var counter = health.AddComponent<HealthMonsterRenderer>();
        var icon = health.AddComponent<HeartIcon>();
        icon.SortingLayer = OverlaySortingLayer;
        icon.Radius = 0.24f;
        var label = health.CreateChild("Label").AddComponent<TextRenderer>();
        label.SortingLayer = OverlaySortingLayer;
        label.FontSize = 0.3f;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#5A0A14");
        label.OutlineWidth = 0.03f;
        counter._txtHeart = label;
        health.SetActive(false);
        monster._healthRenderer = counter;
    }

    private static void BuildDie(GameObject root)
    {
        var die = root.AddComponent<MonsterDie>();
        root.AddComponent<UpdateComponent>();
        die._renderer = BuildRenderer(root.CreateChild("Renderer"));
        var effect = root.CreateChild("Effect");
        // Over the dying creature.
        effect.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
        var sprite = effect.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(1.4f);
        die._spriteRenderer = sprite;
        die._config = MonsterDieSprites.Burst;
    }

    /// <summary>One skeleton per ordinary kind, in the order of <see cref="MonsterRenderer.Skins"/>; only the current kind's is active.</summary>
    private static MonsterRenderer BuildRenderer(GameObject holder) =>
        CreatureTemplates.BuildRenderer<MonsterRenderer, MonsterRendererSkin>(
            holder, MonsterRigs.Load(holder.Host), MonsterRigs.Drawers, MonsterRenderer.Skins, MonsterRigs.Animations,
            static (child, skin) => skin == MonsterSkin.WaterLily
                ? child.AddComponent<MonsterRendererSkinWaterLily>()
                : child.AddComponent<MonsterRendererSkin>());
}
