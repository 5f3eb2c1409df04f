using System.Numerics;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;

namespace App;

/// <summary>The boss health bar: a dark frame with the fill drawn at the bar's full width when it wakes.</summary>
public static class HealthBarTemplates
{
    public static readonly Vector2 FullSize = new(2.4f, 0.22f);

    public static Template HealthBar { get; } = new("HealthBar", Build);

    private static void Build(GameObject root)
    {
        var bar = root.AddComponent<HealthBar>();
        var frame = root.AddComponent<HealthBarFrame>();
        frame.Size = FullSize;
        frame.SortingLayer = CharacterTemplates.OverlaySortingLayer;
        var fill = root.CreateChild("Fill").AddComponent<SpriteRenderer>();
        fill.Sprite = HealthBarDrawing.Shared;
        fill.Size = FullSize;
        fill.SortingLayer = CharacterTemplates.OverlaySortingLayer;
        fill.SortingOrder = 1;
        bar.HealthRenderer = fill;
    }
}
