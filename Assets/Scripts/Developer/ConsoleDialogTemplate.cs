using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The console dialog in the game's look: a panel 600 wide titled "CONSOLE" with a close button, over a veil that
/// keeps the screen below from being pressed, and a column of command rows. Each row shows its description, up to
/// <see cref="ArgumentFields"/> input fields and a RUN button. The template places <see cref="PlacedRows"/> rows;
/// more commands get copies of <see cref="CreateRow"/>.
/// </summary>
public static class ConsoleDialogTemplate
{
    public const int PlacedRows = 3;
    public const int ArgumentFields = 2;
    public const float RowHeight = 110f;
    public static readonly Vector2 RunButton = new(205f, 0f);
    public static readonly Vector2 RunButtonSize = new(140f, 76f);

    private static readonly Color Veil = new(0.02f, 0.01f, 0.06f, 0.6f);

    public static Template Create() => new("ConsoleDialog", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ConsoleDialog.Width, ConsoleDialog.TitleHeight);
        // Far past any canvas, so that nothing under the dialog can be pressed while it is up.
        var veil = UiParts.Child(root, "Veil", Vector2.Zero, new Vector2(8000f, 8000f));
        veil.GameObject.AddComponent<InputBlocker>().Color = Veil;
        var panel = UiParts.Child(root, "Panel", Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        UiParts.Text(root, "Title", "CONSOLE", new Vector2(0f, -ConsoleDialog.TitleHeight * 0.5f), new Vector2(400f, ConsoleDialog.TitleHeight - 6f), 36f,
            Alignment.MiddleCenter, new Vector2(0.5f, 1f));

        var dialog = root.AddComponent<ConsoleDialog>();
        var close = LevelDialogParts.Button(root, "Close", Panels.RedButton, Vector2.Zero, new Vector2(56f, 56f));
        ((RectTransform)close.Transform).SetAnchorsAndPivot(new Vector2(1f, 1f), new Vector2(56f, 56f));
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(14f, 14f);
        UiParts.Picture(close.GameObject, "Icon", SymbolIcons.Close, new Vector2(0f, 2f), new Vector2(34f, 34f));
        close.OnClick.AddListener(dialog.OnClosePressed);

        var layout = UiParts.Child(root, "Rows", new Vector2(0f, -ConsoleDialog.TitleHeight), new Vector2(ConsoleDialog.Width, 0f), new Vector2(0.5f, 1f));
        var column = layout.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = Alignment.UpperCenter;
        dialog.Layout = column;
        var rows = new ConsoleCommandView[PlacedRows];
        for (var i = 0; i < PlacedRows; i++) rows[i] = FillRow(layout.GameObject.CreateChild($"Row {i}"));
        dialog.CommandViews = rows;
        dialog.ViewTemplate = CreateRow();
    });

    /// <summary>The row template the dialog copies once its placed rows are used up.</summary>
    public static Template CreateRow() => new("ConsoleCommandView", row => FillRow(row));

    private static ConsoleCommandView FillRow(GameObject row)
    {
        var rect = row.GetComponent<RectTransform>() ?? row.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ConsoleDialog.Width, RowHeight);
        var view = row.AddComponent<ConsoleCommandView>();
        var plate = UiParts.Child(row, "Plate", Vector2.Zero, new Vector2(ConsoleDialog.Width - 24f, RowHeight - 12f));
        plate.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var description = UiParts.Text(row, "Description", "", new Vector2(-120f, 0f), new Vector2(300f, RowHeight - 20f), 28f, Alignment.MiddleLeft);
        description.WordWrap = true;
        view.DescriptionText = description;
        var fields = new InputField[ArgumentFields];
        for (var i = 0; i < ArgumentFields; i++) fields[i] = Field(row, $"Argument {i}", new Vector2(90f, 22f - i * 44f));
        view.ArgumentInputs = fields;
        LevelDialogParts.Button(row, "Run", Panels.GreenButton, RunButton, RunButtonSize, "RUN", fontSize: 32f).OnClick.AddListener(view.OnPressed);
        return view;
    }

    private static InputField Field(GameObject row, string name, Vector2 position)
    {
        var box = UiParts.Child(row, name, position, new Vector2(110f, 40f));
        box.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiParts.Text(box.GameObject, "Text", "", Vector2.Zero, new Vector2(100f, 36f), 24f, Alignment.MiddleCenter);
        return field;
    }
}
