using System.Numerics;
using Engine.Rendering.Sprites;

namespace Quorvex;

/// <summary>The picture behind a building and where it stands.</summary>
public interface IBuildingBackgroundConfig
{
    ISpriteDrawing? Sprite { get; }

    Vector2 Position { get; }
}
