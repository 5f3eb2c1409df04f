using Engine.Rendering.Sprites;

namespace App;

/// <summary>The picture of one tile type, as a block's editor data lists them.</summary>
public sealed record MapTileSprite(TileType Type, ISpriteDrawing? Sprite);
