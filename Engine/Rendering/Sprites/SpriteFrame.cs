namespace Engine.Rendering.Sprites;

/// <summary>One picture of a sprite animation and how many seconds it is shown.</summary>
public readonly record struct SpriteFrame(ISpriteDrawing Sprite, float Duration);
