using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>The object tree of the exit gate: a static contact trigger on "Default" and its open and closed pictures.</summary>
public static class LevelExitTemplates
{
    /// <summary>The side of the gate's trigger area: the hero must step well into the gate.</summary>
    public const float TriggerSize = 0.5f;

    public static Template LevelExit { get; } = new("LevelExit", Build);

    private static void Build(GameObject root)
    {
        var exit = root.AddComponent<LevelExit>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(TriggerSize);
        trigger.IsTrigger = true;
        exit._triggerEntity = root.AddComponent<TriggerEntity>();
        exit._openGateLayer = Picture(root, "Open", GateSprites.Open);
        exit._closeGateLayer = Picture(root, "Closed", GateSprites.Closed);
        // The closed gate stands still; the open one swirls, and is drawn every frame.
        exit._closeGateLayer.GetComponent<SpriteRenderer>()!.IsStatic = true;
    }

    private static GameObject Picture(GameObject root, string name, ISpriteDrawing drawing)
    {
        var layer = root.CreateChild(name);
        var sprite = layer.AddComponent<SpriteRenderer>();
        sprite.Sprite = drawing;
        sprite.Size = new Vector2(1f);
        return layer;
    }
}
