/*
 * Builds the skin screen in code, as one object tree under a canvas. Build lays down the backdrop
 * and header first, then the tabs and the two pages, and adds SkinScene last, once the parts it
 * needs exist. HeroPage and BombPage both loop over the generic Card, which makes the shared face
 * and controls and calls back for the figure that differs. Text shown on names and tabs is left
 * empty here for the components to write. Later siblings are drawn over earlier ones, so the order
 * of creation matters throughout.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using static App.UiParts;

namespace App;

/// <summary>
/// The skin scene's objects: a canvas on a 1920 × 1080 reference that keeps its height, the header (menu
/// button, title, gold and gem counters), the HERO and BOMB tabs, and the two pages of cards in a 4 × 2
/// grid: seven hero cards with the hero on its rig, eight bomb cards with every bomb drawn and one shown.
/// The hero page stands shown and the bomb page hidden until a tab is drawn; the bomb page and its cards
/// wake when it is first shown. The cards are made before their page's component, so that they wake first.
/// </summary>
public static class SkinSceneTemplate
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    /// <summary>
    /// With Gap this gives a grid step of 424 by 384, which both CardPosition and Page compute;
    /// they must keep using the same sum or the cards drift off their page.
    /// </summary>
    public static readonly Vector2 CardSize = new(400f, 360f);
    public const int Columns = 4;
    public const float Gap = 24f;
    /// <summary>
    /// One fewer than the 4 × 2 cells, so the last cell of the hero page's second row stays empty.
    /// </summary>
    public const int HeroCards = 7;
    public const int BombCards = 8;

    private static readonly ImageDrawing Backdrop = new("Skin.Backdrop", DrawBackdrop);
    private static readonly Vector2 ButtonSize = new(300f, 84f);

    /// <summary>Builds the scene under a new root of <paramref name="graph"/> and answers its root component; run it as the scene's builder.</summary>
    public static SkinScene Build(SceneGraph graph)
    {
        var canvas = CanvasRoot(graph, "Skin Canvas", ReferenceResolution);
        var root = canvas.GameObject;
        var backdrop = root.CreateChild("Backdrop").AddComponent<RectTransform>();
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Backdrop;
        // Anchor and pivot are both the upper left corner, so the title starts at x = 200, clear
        // of the menu button, which spans 40 to 170.
        Text(root, "Title", "SKINS", new Vector2(200f, -45f), new Vector2(460f, 110f), 80f, Alignment.MiddleCenter, new Vector2(0f, 1f));

        var menu = LevelDialogParts.Button(root, "Menu", Panels.OrangeButton, Vector2.Zero, new Vector2(130f, 120f), icon: SymbolIcons.ArrowLeft);
        ((RectTransform)menu.Transform).SetAnchorsAndPivot(new Vector2(0f, 1f), new Vector2(130f, 120f));
        ((RectTransform)menu.Transform).AnchoredPosition = new Vector2(40f, -40f);

        var gold = Bar<GoldBar>(root, "Gold Bar", CurrencyIcons.GoldCoin, new Vector2(-480f, -52f));
        var gem = Bar<GemBar>(root, "Gem Bar", CurrencyIcons.Gem, new Vector2(-60f, -52f));

        // The tabs are 300 wide and centred on ±170, which leaves 40 between them. Their pivot is
        // the top edge, so they end 175 + 90 = 265 below the canvas top.
        var heroTab = Tab(root, "Hero Tab", new Vector2(-170f, -175f));
        var bombTab = Tab(root, "Bomb Tab", new Vector2(170f, -175f));

        var heroPage = HeroPage(root);
        var bombPage = BombPage(root);
        bombPage.SetActive(false);

        // SkinScene.Awake reads the canvas, the tabs and both bars, so the assignments below must
        // be done before it wakes; with them unset it would push no canvas and wire no tab.
        var scene = root.AddComponent<SkinScene>();
        scene.Canvas = canvas;
        // The order is fixed by SkinScene: it types tab i from its own hero, bomb order and shows
        // page i with it. Swapping one list alone would pair a tab with the wrong page.
        scene.TabItems = [heroTab, bombTab];
        scene.LayerShop = [heroPage, bombPage];
        scene.GoldBar = gold;
        scene.GemBar = gem;
        menu.OnClick.AddListener(scene.OnBtnMenuClicked);
        return scene;
    }

    /// <summary>Where card <paramref name="index"/> of a page sits, from the page's centre.</summary>
    public static Vector2 CardPosition(int index)
    {
        // Columns are centred about x = 0, and the two rows lie half a step above and below y = 0.
        // Index 5 gives row 1, column 1, so (-0.5 × 424, -0.5 × 384) = (-212, -192). An index of 8
        // or more would land below the page.
        var (row, column) = Math.DivRem(index, Columns);
        return new Vector2((column - (Columns - 1) * 0.5f) * (CardSize.X + Gap), (0.5f - row) * (CardSize.Y + Gap));
    }

    private static GameObject HeroPage(GameObject root)
    {
        var page = Page(root, "Hero Page");
        // Loaded once and shared by all seven figures; each RigGraphic keeps its own animation
        // state.
        var rig = CharacterRigs.Load(root.Host, CharacterRigs.Hero);
        var cards = new SkinItem[HeroCards];
        for (var i = 0; i < HeroCards; i++)
        {
            var (face, item) = Card<SkinHeroItem>(page, $"Hero Card {i}", i, (card, hero) =>
            {
                var figure = Child(card, "Figure", new Vector2(0f, 65f), new Vector2(300f, 210f)).GameObject.AddComponent<RigGraphic>();
                figure.Drawers = CharacterRigs.Drawers;
                // Must run before State is used below, which is asserted to be there.
                figure.Initialize(rig);
                figure.RigHeight = 1.3f;
                figure.Origin = new Vector2(0.5f, 0.18f);
                figure.State!.SetAnimation(0, "Idle");
                hero.Animation = figure;
            });
            // Made after Card returns, so it is drawn over the card's "Coming Soon" plate as well.
            var info = LevelDialogParts.Button(face, "Info", Panels.BlueButton, new Vector2(152f, 132f), new Vector2(76f, 76f), "i", fontSize: 48f);
            info.OnClick.AddListener(item.OnBtnInfoCharacterCallBack);
            cards[i] = item;
        }

        page.AddComponent<SkinHeroLayer>().Items = cards;
        return page;
    }

    private static GameObject BombPage(GameObject root)
    {
        var page = Page(root, "Bomb Page");
        var rig = CharacterRigs.Load(root.Host, BombTemplates.RigName);
        var drawers = new RigDrawerRegistry().Register(BombRigDrawer.Kind, BombRigDrawer.Shared);
        // This order becomes the index into each card's ListBomb: entry 3 is the duck on every
        // card.
        var looks = new[] { BombSkin.Default, BombSkin.Skull, BombSkin.Purple, BombSkin.Duck, BombSkin.Pig, BombSkin.Frog, BombSkin.Blue, BombSkin.Prismel };
        var cards = new SkinItem[BombCards];
        for (var i = 0; i < BombCards; i++)
        {
            var (_, item) = Card<SkinBombItem>(page, $"Bomb Card {i}", i, (card, bombItem) =>
            {
                var icons = Child(card, "Bombs", new Vector2(0f, 65f), new Vector2(240f, 210f)).GameObject;
                var list = new GameObject[looks.Length];
                // Each card gets all eight looks, so the page holds 64 graphics on one rig and one
                // drawer registry. The eight share one spot and are left active here, so they
                // overlap until all but one are hidden.
                for (var look = 0; look < looks.Length; look++)
                {
                    var bomb = Child(icons, looks[look].ToString(), Vector2.Zero, new Vector2(240f, 210f)).GameObject.AddComponent<RigGraphic>();
                    bomb.Drawers = drawers;
                    bomb.Initialize(rig);
                    bomb.RigHeight = 1.15f;
                    bomb.Origin = new Vector2(0.5f, 0.3f);
                    bomb.Rig!.SetSkin(BombRenderer.SkinName(looks[look]));
                    bomb.State!.SetAnimation(0, BombRenderer.AnimationName, loop: true);
                    list[look] = bomb.GameObject;
                }

                bombItem.ListBomb = list;
            });
            cards[i] = item;
        }

        page.AddComponent<SkinBombLayer>().Items = cards;
        return page;
    }

    private static GameObject Page(GameObject root, string name)
    {
        // Four steps by two make 1696 × 768. Centred 110 below the canvas centre, the page starts
        // 540 + 110 - 384 = 266 from the top, just under the tabs.
        var page = Child(root, name, new Vector2(0f, -110f), new Vector2(Columns * (CardSize.X + Gap), 2f * (CardSize.Y + Gap)));
        return page.GameObject;
    }

    // A card's face, then its look (made by figure), its name, price and state controls, in drawing order;
    // answers the face and the card's component.
    private static (GameObject Face, T Item) Card<T>(GameObject page, string name, int index, Action<GameObject, T> figure) where T : SkinItem, new()
    {
        var face = Child(page, name, CardPosition(index), CardSize).GameObject;
        face.AddComponent<Image>().Drawing = Panels.Dialog;
        var item = face.AddComponent<T>();
        // The component exists by now, so the callback can store its figure in it; running it here
        // also puts the name and the controls over the figure.
        figure(face, item);
        item.NameText = Text(face, "Name", "", new Vector2(0f, -55f), new Vector2(360f, 56f), 42f, Alignment.MiddleCenter);

        // Buy, Free, Owned and Equipped all occupy this same slot. None is hidden here; each is
        // handed to the item as a whole object, so that the slot's state can be switched.
        var cost = LevelDialogParts.Button(face, "Buy", Panels.BlueButton, new Vector2(0f, -122f), ButtonSize);
        // Picture and Text both turn off their raycast target, so a press on the icon or the price
        // still reaches the button.
        Picture(cost.GameObject, "Icon", CurrencyIcons.Gem, new Vector2(-85f, 2f), new Vector2(58f, 58f));
        item.CostText = Text(cost.GameObject, "Cost", "0", new Vector2(30f, 3f), new Vector2(180f, 76f), 44f, Alignment.MiddleCenter);
        cost.OnClick.AddListener(item.OnBtnBuyPressed);
        item.BtnCost = cost.GameObject;

        var free = LevelDialogParts.Button(face, "Free", Panels.GreenButton, new Vector2(0f, -122f), ButtonSize, "FREE", SymbolIcons.Play, 42f);
        free.OnClick.AddListener(item.OnBtnWatchAdsPressed);
        item.BtnFree = free.GameObject;

        var owned = LevelDialogParts.Layer(face, "Owned", new Vector2(0f, -122f), ButtonSize);
        LevelDialogParts.Button(owned, "Equip", Panels.OrangeButton, Vector2.Zero, ButtonSize, "EQUIP", fontSize: 42f).OnClick.AddListener(item.OnBtnEquipCallback);
        item.LayerOwned = owned;

        // Only a plate with a check mark and a caption: unlike the other three states it has no
        // press bound.
        var equipped = LevelDialogParts.Layer(face, "Equipped", new Vector2(0f, -122f), ButtonSize);
        equipped.AddComponent<Image>().Drawing = Panels.Inset;
        Picture(equipped, "Icon", SymbolIcons.Check, new Vector2(-105f, 2f), new Vector2(54f, 54f));
        Text(equipped, "Caption", "EQUIPPED", new Vector2(25f, 3f), new Vector2(230f, 76f), 38f, Alignment.MiddleCenter);
        item.LayerEquipped = equipped;

        // Made last in the card, so it covers everything above; being 24 smaller each way, it
        // leaves a 12-unit rim of the face visible.
        var soon = Child(face, "Coming Soon", Vector2.Zero, CardSize - new Vector2(24f, 24f)).GameObject;
        soon.AddComponent<Image>().Drawing = Panels.Inset;
        Text(soon, "Caption", "COMING\nSOON", Vector2.Zero, new Vector2(340f, 200f), 54f, Alignment.MiddleCenter);
        item.LayerComingSoon = soon;
        return (face, item);
    }

    // The shop's counter, its upper right corner at position from the canvas's upper right corner.
    private static T Bar<T>(GameObject root, string name, ImageDrawing icon, Vector2 position) where T : CurrencyBar, new()
    {
        var bar = ShopDialogTemplate.Bar<T>(root, name, icon, Vector2.Zero);
        var rect = (RectTransform)bar.Transform;
        // Built at zero and then moved to the corner. The call takes a size too, so the bar's own
        // size is passed to keep it, and the position is set afterwards, relative to the new
        // anchor.
        rect.SetAnchorsAndPivot(new Vector2(1f, 1f), ShopDialogTemplate.BarSize);
        rect.AnchoredPosition = position;
        return bar;
    }

    // A tab: a dark plate, the highlight drawn over it while selected, and the label.
    private static SkinTabItem Tab(GameObject root, string name, Vector2 position)
    {
        var size = new Vector2(300f, 90f);
        var plate = Child(root, name, position, size, new Vector2(0.5f, 1f));
        plate.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var tab = plate.GameObject.AddComponent<SkinTabItem>();
        var highlight = Child(plate.GameObject, "Highlight", Vector2.Zero, size).GameObject.AddComponent<Image>();
        highlight.Drawing = Panels.BlueButton;
        highlight.RaycastTarget = false;
        // Highlight and label must be set before the tab wakes. SkinTabItem.Awake paints the
        // unselected colour, and a later IsSelected = false changes nothing, so a label set too
        // late would stay cream.
        tab.HighlightBackground = highlight;
        tab.Text = Text(plate.GameObject, "Text", "", new Vector2(0f, 3f), size - new Vector2(20f, 0f), 50f, Alignment.MiddleCenter);
        // OnPressed looks up PressedCallback at each press, so it can be bound now, although
        // SkinScene sets the callback only when it wakes.
        plate.GameObject.AddComponent<Button>().OnClick.AddListener(tab.OnPressed);
        return tab;
    }

    /// <summary>
    /// Fills whatever rectangle it is given, so the stretched backdrop covers the canvas at any
    /// width.
    /// </summary>
    private static void DrawBackdrop(DrawList drawList, in GraphicDrawContext context) =>
        drawList.GradientRectangle(context.Rect, Color.FromHex("#2C3F7A"), Color.FromHex("#161D45"));
}
