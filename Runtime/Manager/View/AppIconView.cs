using Engine.Rendering.Sprites;
using Engine.Scene;

namespace Quorvex;

/// <summary>The launcher icon as build tooling renders it: one sprite renderer that shows the icon's drawing.</summary>
public sealed class AppIconView : Component
{
    public SpriteRenderer? IconRenderer { get; set; }

    /// <exception cref="InvalidOperationException">The view has no renderer; its template must set one.</exception>
    public void SetIcon(ISpriteDrawing? sprite)
    {
        var renderer = IconRenderer ?? throw new InvalidOperationException($"The app icon view on {GameObject.Name} has no icon renderer; its template must set one.");
        renderer.Sprite = sprite;
    }
}
