using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>
/// The pictures of the board's blocks, drawn from shapes: soft blocks as crates, hard blocks as
/// stone, stairs, bridges, the forest statue and the ice tree, each in its world's colours (the
/// world is the first word of the tile's name). <see cref="CreateMap"/> gives every tile type its
/// picture, and <see cref="TileType.Blank"/> none, as a block's editor data lists them.
/// <para>A new player must tell at a glance what breaks, what does not and where to walk, in every
/// world: crates are always orange-brown wood, and stone is a grey with only a tint of its world,
/// set apart from the world's floor (see <see cref="BackgroundTilemapTemplates"/>) in lightness:
/// darker on the light floors, lighter on the night floor of Halloween.</para>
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

        Add(TileTypeSets.SoftBlock, name => Crate(name, CratePalette(name)));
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

    private static string WorldOf(string name)
    {
        var world = name.Split('_')[0];
        if (world == "Pixel" && name.Split('_') is { Length: > 1 } parts) world = "Pixel" + parts[1];
        return world;
    }

    // Stone: greyer than the world's floor and apart from it in lightness, so that it reads as the wall it is.
    private static BlockPalette Palette(string name) => WorldOf(name) switch
    {
        "Candy" => new(Color.FromHex("#A8609A"), Color.FromHex("#7A3A70"), Color.FromHex("#461C40"), Color.FromHex("#FFFFFF")),
        "Lava" or "PixelLava" => new(Color.FromHex("#3C3840"), Color.FromHex("#2A272E"), Color.FromHex("#141216"), Color.FromHex("#FF7A1F")),
        "Dark" => new(Color.FromHex("#6A5A70"), Color.FromHex("#433848"), Color.FromHex("#241D28"), Color.FromHex("#FF7A1F")),
        "Sea" => new(Color.FromHex("#5FA9B8"), Color.FromHex("#327C8E"), Color.FromHex("#184654"), Color.FromHex("#FFD9A0")),
        "Ice" => new(Color.FromHex("#7198C0"), Color.FromHex("#46709A"), Color.FromHex("#243F5E"), Color.FromHex("#FFFFFF")),
        "Galaxy" => new(Color.FromHex("#7C6CC0"), Color.FromHex("#4D3E96"), Color.FromHex("#241B52"), Color.FromHex("#FFE36B")),
        "Halloween" => new(Color.FromHex("#ABA0BE"), Color.FromHex("#776C8C"), Color.FromHex("#3E3452"), Color.FromHex("#FF9A1F")),
        "Desert" => new(Color.FromHex("#8F877E"), Color.FromHex("#645D56"), Color.FromHex("#35302C"), Color.FromHex("#E8D7B0")),
        "Technology" => new(Color.FromHex("#58626F"), Color.FromHex("#3A424D"), Color.FromHex("#1C2128"), Color.FromHex("#5FE0FF")),
        "Lego" => new(Color.FromHex("#8A8F98"), Color.FromHex("#5E636C"), Color.FromHex("#33363C"), Color.FromHex("#FF6B5E")),
        "PixelForest" => new(Color.FromHex("#9AA4A8"), Color.FromHex("#6B767C"), Color.FromHex("#394146"), Color.FromHex("#A8D86A")),
        _ => new(Color.FromHex("#A3ACB5"), Color.FromHex("#717C88"), Color.FromHex("#3D4550"), Color.FromHex("#7FB04A")),
    };

    /// <summary>The colour of the face of the picture <paramref name="type"/> gets: a crate's wood or a stone's slab.</summary>
    internal static Color FaceColor(TileType type)
    {
        var name = NameOf(type);
        return (TileTypeSets.SoftBlock.Contains(type) ? CratePalette(name) : Palette(name)).Light;
    }

    // Crates: the same warm wood in every world, so that what breaks looks alike everywhere; only the
    // nails take the world's accent.
    private static BlockPalette CratePalette(string name) =>
        new(Color.FromHex("#D9914A"), Color.FromHex("#A9602A"), Color.FromHex("#5E3315"), Palette(name).Detail);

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
