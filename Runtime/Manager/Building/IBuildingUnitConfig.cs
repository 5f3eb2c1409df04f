using System.Numerics;
using Engine.Rendering.Sprites;

namespace Quorvex;

/// <summary>One unit of a building: its picture, the hammers that fill it and where it stands.</summary>
public interface IBuildingUnitConfig : IEntityConfig
{
    ISpriteDrawing? Sprite { get; }

    int MaxHammer { get; }

    Vector2 Position { get; }
}
