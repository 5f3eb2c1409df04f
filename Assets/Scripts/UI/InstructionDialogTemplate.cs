/*
 * Builds the monster instruction dialog from code, with the Pages table as the one source for its
 * content. Create wraps a callback that frames the panel, attaches the dialog component, turns
 * each row of Pages into portraits and words, then lays out the stage, messages, dots and buttons.
 * The pictures and messages that change by page are created empty and handed to the dialog, whose
 * handlers the buttons call. The number of dots follows Pages too, so a new row needs no other
 * change here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>
/// The template of <see cref="InstructionDialog"/>: the six pages of the spawner monsters (the spawner,
/// an arrow, what it spawns, and the two lines), the page dots, the previous and next arrows and the close button.
/// </summary>
public static class InstructionDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/InstructionDialog";
    public static readonly Vector2 PanelSize = new(1300f, 760f);
    /// <summary>
    /// Centred 570 from the middle and 110 wide, each arrow spans 515 to 625: outside the stage,
    /// which ends at 450, and inside the panel edge at 650.
    /// </summary>
    public static readonly Vector2 PreviousButton = new(-570f, 110f);
    public static readonly Vector2 NextButton = new(570f, 110f);

    /// <summary>Each page's spawner, what it spawns, and the words of its lines, in the dialog's page order.</summary>
    public static readonly IReadOnlyList<(MonsterSkin Dad, MonsterSkin Child, string Who, string Every, string What, string Whom)> Pages =
    [
        (MonsterSkin.Penguin, MonsterSkin.Snow, "Penguins", "10 seconds", "snowball", "penguin"),
        (MonsterSkin.Tank, MonsterSkin.Bomb, "Tanks", "12 seconds", "bomb", "tank"),
        (MonsterSkin.Crab, MonsterSkin.Pearl, "Crabs", "12 seconds", "pearl", "crab"),
        (MonsterSkin.IceCream, MonsterSkin.Candy, "Ice creams", "10 seconds", "candy", "ice cream"),
        (MonsterSkin.Cat, MonsterSkin.Skull, "Cats", "12 seconds", "skull", "cat"),
        (MonsterSkin.Pumpkin, MonsterSkin.Ghost, "Pumpkins", "14 seconds", "ghost", "pumpkin"),
    ];

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new("InstructionDialog", root =>
    {
        var panel = Frame(root, "WATCH OUT!", PanelSize);
        var dialog = root.AddComponent<InstructionDialog>();
        dialog.DialogLayer = panel.GameObject;
        // Loaded once and shared by the portraits of all the pages.
        var monsters = MonsterRigs.Load(root.Host);
        // Entries keep the order of Pages, so entry i belongs with dot i below. InfoHeader holds
        // three words and InfoBottom one; keep their number and order in step with the text the
        // dialog fills in.
        dialog.MonsterAndInfos =
        [
            .. Pages.Select(page => new InstructionDialog.MonsterAndInfo
            {
                IconDad = Portrait(monsters, page.Dad),
                IconChild = Portrait(monsters, page.Child),
                InfoHeader = [page.Who, page.Every, page.What],
                InfoBottom = [page.Whom],
            }),
        ];

        var stage = UiParts.Child(panel.GameObject, "Stage", new Vector2(0f, 110f), new Vector2(900f, 300f));
        stage.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        // No drawing is given here or to Child, because both depend on the page; only the arrow
        // between them is fixed.
        dialog.IconDad = UiParts.Picture(stage.GameObject, "Dad", null, new Vector2(-250f, 0f), new Vector2(260f, 260f));
        UiParts.Picture(stage.GameObject, "Arrow", SymbolIcons.ArrowRight, Vector2.Zero, new Vector2(120f, 120f));
        dialog.IconChild = UiParts.Picture(stage.GameObject, "Child", null, new Vector2(250f, 0f), new Vector2(200f, 200f));
        dialog.TextHeader = Message(panel.GameObject, "Header", "", new Vector2(0f, -115f), new Vector2(1160f, 110f), 36f);
        dialog.TextBottom = Message(panel.GameObject, "Bottom", "", new Vector2(0f, -225f), new Vector2(1160f, 100f), 34f);

        var ons = new Image[Pages.Count];
        var offs = new Image[Pages.Count];
        for (var i = 0; i < Pages.Count; i++)
        {
            // Centres the row on the panel for any page count, 56 apart: with six pages, i = 0
            // gives (0 - 2.5) * 56 = -140 and i = 5 gives 140.
            var at = new Vector2((i - (Pages.Count - 1) * 0.5f) * 56f, -315f);
            offs[i] = UiParts.Picture(panel.GameObject, $"Dot{i}", Dot.Off, at, new Vector2(36f, 36f));
            // Parented to the unlit dot, so a zero offset puts it exactly on top.
            ons[i] = UiParts.Picture(offs[i].GameObject, "Lit", Dot.On, Vector2.Zero, new Vector2(36f, 36f));
        }

        dialog.IconOns = ons;
        dialog.IconOffs = offs;
        var previous = Button(panel.GameObject, "Previous", Panels.BlueButton, PreviousButton, new Vector2(110f, 110f), icon: SymbolIcons.ArrowLeft);
        previous.OnClick.AddListener(dialog.OnPreviousButtonPressed);
        var next = Button(panel.GameObject, "Next", Panels.BlueButton, NextButton, new Vector2(110f, 110f), icon: SymbolIcons.ArrowRight);
        next.OnClick.AddListener(dialog.OnNextButtonPressed);
        dialog.PreviousButton = previous.GameObject;
        dialog.NextButton = next.GameObject;
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });

    /// <summary>
    /// The skin is part of the drawing's name, which keeps the portraits' names distinct.
    /// </summary>
    private static ImageDrawing Portrait(RigData monsters, MonsterSkin skin) =>
        HudPortraits.Of($"Instruction.{skin}", monsters, MonsterRigs.SkinName(skin), MonsterRigs.Drawers, 1.5f, new Vector2(0.5f, 0.3f), Color.White);

    /// <summary>The page dots: a lit one over each unlit one.</summary>
    private static class Dot
    {
        public static readonly ImageDrawing On = new("Instruction.DotOn", (DrawList d, in GraphicDrawContext c) => Draw(d, c, IconPalette.Gold), new Vector2(1f, 1f));
        public static readonly ImageDrawing Off = new("Instruction.DotOff", (DrawList d, in GraphicDrawContext c) => Draw(d, c, IconPalette.GreyBottom), new Vector2(1f, 1f));

        private static void Draw(DrawList drawList, in GraphicDrawContext context, Color fill)
        {
            // Half the shorter side keeps the circle inside a rectangle that isn't square. A 36 by
            // 36 dot gets an outline radius of 18 and a fill of 13.5, leaving a 4.5 ring; the fill
            // must be drawn second or the outline would cover it.
            var radius = MathF.Min(context.Rect.Width, context.Rect.Height) * 0.5f;
            drawList.Circle(context.Rect.Center, radius, IconPalette.Outline);
            drawList.Circle(context.Rect.Center, radius * 0.75f, fill);
        }
    }
}
