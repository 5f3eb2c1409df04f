namespace Engine.Rendering.Sprites;

/// <summary>The drawing of a sprite written as a method.</summary>
public delegate void SpriteDrawAction(DrawList drawList, in SpriteDrawContext context);

/// <summary>A sprite drawing made from a delegate, named for logs and tests.</summary>
public sealed class SpriteDrawing(string name, SpriteDrawAction draw) : ISpriteDrawing
{
    public string Name { get; } = name;

    public void Draw(DrawList drawList, in SpriteDrawContext context) => draw(drawList, context);

    public override string ToString() => Name;
}
