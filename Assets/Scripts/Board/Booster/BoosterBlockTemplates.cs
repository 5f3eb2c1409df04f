using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;

namespace App;

/// <summary>
/// The object tree of a booster pick-up: a static trigger area on "Default" (every walking layer
/// reports it) and one picture layer per booster with a picture, in the order of <see cref="BoosterBlock.LayerTypes"/>.
/// </summary>
public static class BoosterBlockTemplates
{
    /// <summary>The side of a pick-up's trigger area: an actor takes it once it is well onto the cell.</summary>
    public const float TriggerSize = 0.5f;

    public static Template BoosterBlock { get; } = new("BoosterBlock", Build);

    private static void Build(GameObject root)
    {
        var pickUp = root.AddComponent<BoosterBlock>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(TriggerSize);
        trigger.IsTrigger = true;
        foreach (var type in App.BoosterBlock.LayerTypes)
        {
            var holder = root.CreateChild(type.ToString());
            var renderer = holder.AddComponent<BoosterRenderer>();
            var layer = holder.CreateChild("Picture");
            var sprite = layer.AddComponent<SpriteRenderer>();
            sprite.Sprite = BoosterSprites.For(type);
            sprite.Size = new Vector2(0.9f);
            layer.SetActive(false);
            renderer._renderLayer = layer;
            pickUp._layers.Add(renderer);
        }
    }
}
