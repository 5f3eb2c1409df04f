using System.Numerics;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>The object tree of water: <see cref="Water"/> and its step callbacks at the root, one picture layer per skin.</summary>
public static class WaterTemplates
{
    public static Template Water { get; } = new("Water", Build);

    private static void Build(GameObject root)
    {
        var water = root.AddComponent<Water>();
        root.AddComponent<UpdateComponent>();
        var configs = new List<App.Water.Configs>();
        foreach (var skin in Enum.GetValues<App.Water.WaterSkin>())
        {
            var layer = root.CreateChild(skin.ToString());
            var sprite = layer.AddComponent<SpriteRenderer>();
            sprite.Size = new Vector2(1f);
            layer.SetActive(false);
            configs.Add(new App.Water.Configs(skin, layer.Transform, WaterSprites.Create(skin), sprite));
        }

        water._skinAndLayers = [.. configs];
    }
}
