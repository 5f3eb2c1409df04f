using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The pieces the menu's and the map's templates are made of: the scene canvas on the 1920 × 1080
/// reference of the game's dialogs, keeping its height, with the scene laid out in a 1280 × 720 frame
/// scaled to fill it; icon buttons with a caption under them, and the battle button with its lock layer
/// and the unlock text that flashes over the screen's foot.
/// </summary>
public static class MetaSceneParts
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    public static readonly Vector2 LayoutSize = new(1280f, 720f);
    public const string UnlockPvpCaption = "Complete level 5 to unlock PvP";
    public static readonly Vector2 UnlockTextPosition = new(0f, -318f);

    /// <summary>A new root of <paramref name="graph"/> carrying the scene's canvas; answers it.</summary>
    public static GameObject Canvas(SceneGraph graph, string name)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var root = graph.CreateObject(name);
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// The frame the scene is laid out in, <see cref="LayoutSize"/> units from its centre, scaled to the
    /// canvas's height; the dialogs go on the canvas itself, at the size they are drawn for.
    /// </summary>
    public static GameObject Layout(GameObject canvas)
    {
        var frame = UiParts.Child(canvas, "Layout", Vector2.Zero, LayoutSize);
        var scale = ReferenceResolution.Y / LayoutSize.Y;
        frame.LocalScale = new Vector3(scale, scale, 1f);
        return frame.GameObject;
    }

    /// <summary>A button of <paramref name="size"/> with <paramref name="face"/> and <paramref name="icon"/> on it, and <paramref name="caption"/> under it when given.</summary>
    public static Button IconButton(GameObject parent, string name, ImageDrawing face, ImageDrawing icon, string? caption, Vector2 position, Vector2 size,
        Vector2? anchor = null)
    {
        var rect = UiParts.Child(parent, name, position, size, anchor);
        rect.GameObject.AddComponent<Image>().Drawing = face;
        UiParts.Picture(rect.GameObject, "Icon", icon, new Vector2(0f, 4f), size * 0.72f);
        if (caption is not null)
            UiParts.Text(rect.GameObject, "Caption", caption, new Vector2(0f, -size.Y * 0.5f - 2f), new Vector2(size.X + 70f, 34f), 23f, Alignment.MiddleCenter);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A wide button with <paramref name="icon"/> on its left and a large caption.</summary>
    public static Button WideButton(GameObject parent, string name, ImageDrawing face, ImageDrawing icon, string caption, Vector2 position, Vector2 size,
        Vector2? anchor = null)
    {
        var rect = UiParts.Child(parent, name, position, size, anchor);
        rect.GameObject.AddComponent<Image>().Drawing = face;
        UiParts.Picture(rect.GameObject, "Icon", icon, new Vector2(-size.X * 0.5f + size.Y * 0.5f + 6f, 3f), new Vector2(size.Y * 0.78f, size.Y * 0.78f));
        UiParts.Text(rect.GameObject, "Caption", caption, new Vector2(size.Y * 0.35f, 3f), new Vector2(size.X - size.Y - 10f, size.Y * 0.8f), size.Y * 0.36f,
            Alignment.MiddleCenter);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The layer laid over a locked battle button: a dark veil and a padlock; it takes the presses too, so
    /// that they reach the button's handler (which flashes the unlock text). Answers the layer.
    /// </summary>
    public static GameObject BattleLock(Button battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var size = ((RectTransform)battle.Transform).SizeDelta;
        var layer = UiParts.Child(battle.GameObject, "Disable Battle", Vector2.Zero, size);
        var veil = layer.GameObject.AddComponent<Image>();
        veil.Color = new Color(0.08f, 0.08f, 0.14f, 0.62f);
        veil.CornerRadius = size.Y * 0.3f;
        veil.RaycastTarget = false;
        UiParts.Picture(layer.GameObject, "Lock", SymbolIcons.Lock, new Vector2(size.X * 0.5f - 24f, size.Y * 0.5f - 20f), new Vector2(64f, 64f));
        return layer.GameObject;
    }

    /// <summary>The unlock text, invisible until it flashes.</summary>
    public static Label UnlockText(GameObject canvas)
    {
        var text = UiParts.Text(canvas, "Unlock PvP", UnlockPvpCaption, UnlockTextPosition, new Vector2(900f, 52f), 36f, Alignment.MiddleCenter);
        text.Color = new Color(1f, 1f, 1f, 0f);
        return text;
    }
}
