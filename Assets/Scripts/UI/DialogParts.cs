using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using static App.UiParts;

namespace App;

/// <summary>
/// The pieces the result, revive and pause dialogs add to those of <see cref="LevelDialogParts"/>:
/// a button's handler, the title and caption labels a dialog rewrites, icon-and-amount rows, inset
/// wells and the hero figure. Positions are canvas units (a 1920 × 1080 reference) from the parent's
/// centre, y up.
/// </summary>
public static class DialogParts
{
    /// <summary>Has the button call <paramref name="pressed"/>; answers the button.</summary>
    public static Button Pressed(this Button button, Action pressed)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.AddListener(pressed);
        return button;
    }

    /// <summary>The title label on the ribbon of a panel made by <see cref="LevelDialogParts.Frame"/>.</summary>
    public static Label Title(RectTransform panel) => Find(panel.GameObject, "Ribbon", "Title");

    /// <summary>The caption label of a button made by <see cref="LevelDialogParts.Button"/>, for a caption the dialog rewrites.</summary>
    public static Label Caption(Button button) => Find(button.GameObject, "Caption");

    /// <summary>An icon with an amount label on its right; answers the label.</summary>
    public static Label Amount(GameObject parent, string name, ImageDrawing icon, Vector2 position, string text, float fontSize = 46f)
    {
        var row = Child(parent, name, position, new Vector2(220f, 80f));
        Picture(row.GameObject, "Icon", icon, new Vector2(-70f, 0f), new Vector2(72f, 72f));
        return Text(row.GameObject, "Amount", text, new Vector2(40f, 2f), new Vector2(140f, 80f), fontSize, Alignment.MiddleLeft);
    }

    /// <summary>An inset well that groups what is inside it; answers its object.</summary>
    public static GameObject Inset(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Child(parent, name, position, size);
        rect.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        return rect.GameObject;
    }

    /// <summary>The hero figure of a result dialog in a well of <paramref name="size"/>; the rig is loaded when it wakes.</summary>
    public static CharacterView Figure(GameObject parent, Vector2 position, Vector2 size)
    {
        var well = Inset(parent, "Character", position, size);
        var skeleton = Child(well, "Skeleton", Vector2.Zero, size * 0.9f).GameObject.AddComponent<RigGraphic>();
        // The hero rig stands about one unit tall about its origin: this fills most of the well, feet near the floor.
        skeleton.RigHeight = 1.3f;
        skeleton.Origin = new Vector2(0.5f, 0.4f);
        var view = well.AddComponent<CharacterView>();
        view.Skeleton = skeleton;
        return view;
    }

    private static Label Find(GameObject root, params string[] path)
    {
        var at = root;
        foreach (var name in path) at = at.FindChild(name) ?? throw new InvalidOperationException($"'{root.Name}' has no part '{string.Join('/', path)}'.");
        return at.GetComponent<Label>() ?? throw new InvalidOperationException($"The part '{string.Join('/', path)}' of '{root.Name}' is not a label.");
    }
}
