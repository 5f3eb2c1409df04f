using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>
/// The pictures of the board's blocks, drawn from shapes: soft blocks as crates, hard blocks as
/// stone, stairs, bridges, the forest statue and the ice tree, each in its world's colours (the
/// world is the first word of the tile's name). <see cref="CreateMap"/> gives every tile type its
/// picture, and <see cref="TileType.Blank"/> none, as a block's editor data lists them.
/// </summary>
public static class BlockSprites
{
    private static readonly Color Outline = Color.FromHex("#1B0F2B");

    /// <summary>The picture of a fallen stone when the board gives none.</summary>
    public static ISpriteDrawing FallStone { get; } = Stone("FallStone", Palette("Forest"));

    /// <summary>The dark ellipse a falling block casts on its target cell.</summary>
    public static ISpriteDrawing FallShadow { get; } = new SpriteDrawing("FallShadow", (DrawList drawList, in SpriteDrawContext context) =>
    {
        var radius = context.Size * 0.5f;
        drawList.Ellipse(Vector2.Zero, radius, new Color(0f, 0f, 0f, 0.35f));
        drawList.Ellipse(Vector2.Zero, radius * 0.6f, new Color(0f, 0f, 0f, 0.3f));
    });

    /// <summary>Every tile type with its picture, made once and shared by every block (the drawings keep no state).</summary>
    public static IReadOnlyList<MapTileSprite> Map => LazyMap.Value;

    private static readonly Lazy<IReadOnlyList<MapTileSprite>> LazyMap = new(CreateMap);

    /// <summary>Every tile type with its picture, in the order of the type's values; <see cref="TileType.Blank"/> has none.</summary>
    public static List<MapTileSprite> CreateMap()
    {
        var pictures = new Dictionary<TileType, ISpriteDrawing?> { [TileType.Blank] = null };
        void Add(IEnumerable<TileType> types, Func<string, ISpriteDrawing> make)
        {
            foreach (var type in types) pictures.TryAdd(type, make(NameOf(type)));
        }

        Add(TileTypeSets.SoftBlock, name => Crate(name, Palette(name)));
        Add(TileTypeSets.Stair, name => Stair(name, Palette(name)));
        Add(TileTypeSets.Bridge, name => Bridge(name, Palette(name)));
        Add([TileType.Forest_Statue], name => Statue(name, Palette(name)));
        Add([TileType.Ice_Tree], name => IceTree(name));
        Add(TileTypeSets.HardBlock, name => Stone(name, Palette(name)));
        foreach (var type in Enum.GetValues<TileType>()) pictures.TryAdd(type, Stone(NameOf(type), Palette(NameOf(type))));
        return [.. pictures.OrderBy(static pair => (int)pair.Key).Select(static pair => new MapTileSprite(pair.Key, pair.Value))];
    }

    // A shared value's own ToString may answer its generic "Tile_" name, which names no world.
    private static readonly Lazy<Dictionary<TileType, string>> Names = new(() =>
    {
        var names = new Dictionary<TileType, string>();
        foreach (var name in Enum.GetNames<TileType>())
        {
            var type = Enum.Parse<TileType>(name);
            if (!names.TryGetValue(type, out var known) || known.StartsWith("Tile_", StringComparison.Ordinal)) names[type] = name;
        }
        return names;
    });

    private static string NameOf(TileType type) => Names.Value.TryGetValue(type, out var name) ? name : type.ToString();

    private readonly record struct BlockPalette(Color Light, Color Mid, Color Dark, Color Detail);

    private static BlockPalette Palette(string name)
    {
        var world = name.Split('_')[0];
        if (world == "Pixel" && name.Split('_') is { Length: > 1 } parts) world = "Pixel" + parts[1];
        return world switch
        {
            "Candy" => new(Color.FromHex("#FFC1DC"), Color.FromHex("#F27BB2"), Color.FromHex("#A8406E"), Color.FromHex("#FFFFFF")),
            "Lava" or "PixelLava" => new(Color.FromHex("#8C4A3A"), Color.FromHex("#5A2A22"), Color.FromHex("#2E1512"), Color.FromHex("#FF7A1F")),
            "Dark" => new(Color.FromHex("#6A5A70"), Color.FromHex("#433848"), Color.FromHex("#241D28"), Color.FromHex("#FF7A1F")),
            "Sea" => new(Color.FromHex("#8FD3E0"), Color.FromHex("#3E9DB8"), Color.FromHex("#1F5570"), Color.FromHex("#FFD9A0")),
            "Ice" => new(Color.FromHex("#E6F6FF"), Color.FromHex("#9FD6F2"), Color.FromHex("#4F8CB8"), Color.FromHex("#FFFFFF")),
            "Galaxy" => new(Color.FromHex("#9C8AE6"), Color.FromHex("#5B48B0"), Color.FromHex("#2A1F5E"), Color.FromHex("#FFE36B")),
            "Halloween" => new(Color.FromHex("#8A6AA8"), Color.FromHex("#54406E"), Color.FromHex("#2A1E3A"), Color.FromHex("#FF9A1F")),
            "Desert" => new(Color.FromHex("#F2D49B"), Color.FromHex("#D3A85E"), Color.FromHex("#8A6530"), Color.FromHex("#FFF1CF")),
            "Technology" => new(Color.FromHex("#C5D0DC"), Color.FromHex("#7D8DA0"), Color.FromHex("#3D4A5A"), Color.FromHex("#5FE0FF")),
            "Lego" => new(Color.FromHex("#FF6B5E"), Color.FromHex("#D93A3A"), Color.FromHex("#8A1E1E"), Color.FromHex("#FFFFFF")),
            "PixelForest" => new(Color.FromHex("#A8D86A"), Color.FromHex("#6A9A3A"), Color.FromHex("#35541E"), Color.FromHex("#D9F2A0")),
            _ => new(Color.FromHex("#C9B89A"), Color.FromHex("#9A8868"), Color.FromHex("#5E5038"), Color.FromHex("#7FB04A")),
        };
    }

    /// <summary>A wooden crate: a bevelled box with planks and a cross brace.</summary>
    private static ISpriteDrawing Crate(string name, BlockPalette palette) => new SpriteDrawing(name, (DrawList drawList, in SpriteDrawContext context) =>
    {
        var box = context.Bounds.Inflate(-0.03f);
        drawList.RoundedRectangle(box.Inflate(0.02f), 0.1f, Outline);
        drawList.RoundedRectangle(box, 0.08f, palette.Dark);
        var face = box.Inflate(-0.06f);
        drawList.RoundedRectangle(face, 0.05f, palette.Mid);
        var inner = face.Inflate(-0.1f);
        drawList.Rectangle(inner, palette.Light);
        var planks = Math.Max(2, (int)MathF.Round(inner.Height / 0.25f));
        for (var i = 1; i < planks; i++)
        {
            var y = inner.Y + inner.Height * i / planks;
            drawList.Line(new Vector2(inner.X, y), new Vector2(inner.Right, y), 0.025f, palette.Mid);
        }
        drawList.Line(new Vector2(inner.X + 0.03f, inner.Y + 0.03f), new Vector2(inner.Right - 0.03f, inner.Bottom - 0.03f), 0.09f, palette.Mid);
        drawList.Line(new Vector2(inner.X + 0.03f, inner.Y + 0.03f), new Vector2(inner.Right - 0.03f, inner.Bottom - 0.03f), 0.04f, palette.Dark);
        foreach (var corner in new[] { new Vector2(face.X, face.Y), new Vector2(face.Right, face.Y), new Vector2(face.X, face.Bottom), new Vector2(face.Right, face.Bottom) })
            drawList.Circle(corner + (Vector2.Zero - corner) * 0.15f, 0.035f, palette.Detail);
        drawList.Rectangle(new Rect(face.X + 0.04f, face.Bottom - 0.07f, face.Width - 0.08f, 0.03f), new Color(1f, 1f, 1f, 0.25f));
    });

    /// <summary>A block of stone: a bevelled slab with a lit top edge, cracks and, in some worlds, moss or glow.</summary>
    private static ISpriteDrawing Stone(string name, BlockPalette palette)
    {
        // Where the crack runs follows from the name alone, so that a stone looks the same in every run.
        var crackShare = 0.3f + StableHash(name) % 40 / 100f;
        return new SpriteDrawing(name, (DrawList drawList, in SpriteDrawContext context) =>
        {
            var box = context.Bounds;
            drawList.Rectangle(box, Outline);
            var slab = box.Inflate(-0.03f);
            drawList.RoundedRectangle(slab, 0.07f, palette.Dark);
            var top = new Rect(slab.X, slab.Y + slab.Height * 0.2f, slab.Width, slab.Height * 0.8f);
            drawList.RoundedRectangle(top, 0.07f, palette.Mid);
            var face = new Rect(slab.X + 0.07f, slab.Y + slab.Height * 0.27f, slab.Width - 0.14f, slab.Height * 0.64f);
            drawList.RoundedRectangle(face, 0.05f, palette.Light);
            drawList.Rectangle(new Rect(face.X + 0.04f, face.Bottom - 0.06f, face.Width - 0.08f, 0.03f), new Color(1f, 1f, 1f, 0.3f));
            var crackX = face.X + face.Width * crackShare;
            drawList.Line(new Vector2(crackX, face.Bottom - 0.05f), new Vector2(crackX + 0.08f, face.Y + face.Height * 0.5f), 0.025f, palette.Mid);
            drawList.Line(new Vector2(crackX + 0.08f, face.Y + face.Height * 0.5f), new Vector2(crackX - 0.02f, face.Y + 0.06f), 0.025f, palette.Mid);
            drawList.Ellipse(new Vector2(face.X + face.Width * 0.22f, face.Y + face.Height * 0.3f), new Vector2(0.06f, 0.04f), palette.Mid);
            if (palette.Detail.G < 0.8f || palette.Detail.R > 0.9f)
            {
                // Moss, embers or lights along the top edge.
                for (var i = 0; i < 3; i++)
                    drawList.Circle(new Vector2(face.X + face.Width * (0.2f + i * 0.3f), face.Bottom - 0.02f), 0.05f, palette.Detail.WithAlpha(0.8f));
            }
        });
    }

    /// <summary>Steps rising to the right.</summary>
    private static ISpriteDrawing Stair(string name, BlockPalette palette) => new SpriteDrawing(name, (DrawList drawList, in SpriteDrawContext context) =>
    {
        var box = context.Bounds;
        const int steps = 4;
        for (var i = 0; i < steps; i++)
        {
            var step = new Rect(box.X + box.Width * i / steps, box.Y, box.Width / steps, box.Height * (i + 1) / steps);
            drawList.Rectangle(step, Outline);
            drawList.Rectangle(step.Inflate(-0.025f), i % 2 == 0 ? palette.Mid : palette.Light);
            drawList.Rectangle(new Rect(step.X + 0.025f, step.Bottom - 0.07f, step.Width - 0.05f, 0.045f), palette.Detail.WithAlpha(0.6f));
        }
    });

    /// <summary>Planks across a span, with rope rails.</summary>
    private static ISpriteDrawing Bridge(string name, BlockPalette palette) => new SpriteDrawing(name, (DrawList drawList, in SpriteDrawContext context) =>
    {
        var box = context.Bounds;
        var vertical = name.Contains("Vertical", StringComparison.Ordinal);
        const int planks = 4;
        for (var i = 0; i < planks; i++)
        {
            var plank = vertical
                ? new Rect(box.X + 0.08f, box.Y + box.Height * i / planks + 0.02f, box.Width - 0.16f, box.Height / planks - 0.04f)
                : new Rect(box.X + box.Width * i / planks + 0.02f, box.Y + 0.08f, box.Width / planks - 0.04f, box.Height - 0.16f);
            drawList.RoundedRectangle(plank.Inflate(0.015f), 0.03f, Outline);
            drawList.RoundedRectangle(plank, 0.03f, i % 2 == 0 ? palette.Light : palette.Mid);
        }
        if (vertical)
        {
            drawList.Line(new Vector2(box.X + 0.06f, box.Y), new Vector2(box.X + 0.06f, box.Bottom), 0.04f, palette.Dark);
            drawList.Line(new Vector2(box.Right - 0.06f, box.Y), new Vector2(box.Right - 0.06f, box.Bottom), 0.04f, palette.Dark);
        }
        else
        {
            drawList.Line(new Vector2(box.X, box.Y + 0.06f), new Vector2(box.Right, box.Y + 0.06f), 0.04f, palette.Dark);
            drawList.Line(new Vector2(box.X, box.Bottom - 0.06f), new Vector2(box.Right, box.Bottom - 0.06f), 0.04f, palette.Dark);
        }
    });

    /// <summary>A mossy statue on a plinth, filling its block's cells.</summary>
    private static ISpriteDrawing Statue(string name, BlockPalette palette) => new SpriteDrawing(name, (DrawList drawList, in SpriteDrawContext context) =>
    {
        var box = context.Bounds;
        var plinth = new Rect(box.X + 0.1f, box.Y + 0.05f, box.Width - 0.2f, box.Height * 0.3f);
        drawList.RoundedRectangle(plinth.Inflate(0.03f), 0.08f, Outline);
        drawList.RoundedRectangle(plinth, 0.06f, palette.Mid);
        var center = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.62f);
        var radius = Math.Min(box.Width, box.Height) * 0.28f;
        drawList.Circle(center, radius + 0.04f, Outline);
        drawList.Circle(center, radius, palette.Light);
        drawList.Circle(center + new Vector2(-radius * 0.35f, radius * 0.1f), radius * 0.16f, palette.Dark);
        drawList.Circle(center + new Vector2(radius * 0.35f, radius * 0.1f), radius * 0.16f, palette.Dark);
        drawList.Ellipse(center + new Vector2(0f, -radius * 0.4f), new Vector2(radius * 0.3f, radius * 0.1f), palette.Dark);
        drawList.Ellipse(center + new Vector2(-radius * 0.6f, radius * 0.7f), new Vector2(radius * 0.35f, radius * 0.15f), palette.Detail);
    });

    /// <summary>A frosted pine over whatever block it decorates.</summary>
    private static ISpriteDrawing IceTree(string name) => new SpriteDrawing(name, (DrawList drawList, in SpriteDrawContext context) =>
    {
        var box = context.Bounds;
        var trunk = new Rect(box.X + box.Width * 0.44f, box.Y + 0.05f, box.Width * 0.12f, box.Height * 0.25f);
        drawList.Rectangle(trunk, Color.FromHex("#6B4A2E"));
        var pine = Color.FromHex("#3E8A6E");
        var frost = Color.FromHex("#E6F6FF");
        for (var i = 0; i < 3; i++)
        {
            var baseY = box.Y + box.Height * (0.25f + i * 0.2f);
            var half = box.Width * (0.4f - i * 0.1f);
            var cx = box.X + box.Width * 0.5f;
            drawList.Polygon([new Vector2(cx - half, baseY), new Vector2(cx + half, baseY), new Vector2(cx, baseY + box.Height * 0.32f)], pine);
            drawList.Polygon([new Vector2(cx - half * 0.5f, baseY + box.Height * 0.16f), new Vector2(cx + half * 0.5f, baseY + box.Height * 0.16f), new Vector2(cx, baseY + box.Height * 0.32f)], frost);
        }
    });

    /// <summary>FNV-1a over the name's characters: the same number in every process, unlike string hashes.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var character in text) hash = (hash ^ character) * 16777619u;
        return hash;
    }
}
