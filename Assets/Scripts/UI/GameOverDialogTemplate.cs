/*
 * Builds the game-over dialog's objects and connects each button to a handler of the component on
 * the root. The advertisement mark is built in its shown state, and the component then shows or
 * hides it by whether a spin is available. That mark also decides what a press on the wheel button
 * does.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="GameOverDialog"/>: the message, Restart, the shop and the lucky wheel
/// (with its advertisement mark), and the close button.
/// </summary>
public static class GameOverDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/GameOverDialog";

    public static readonly Vector2 PanelSize = new(1000f, 680f);
    public static readonly Vector2 RestartButton = new(0f, -220f);
    public static readonly Vector2 ShopButton = new(-200f, -60f);
    public static readonly Vector2 LuckyWheelButton = new(200f, -60f);

    public static Template Create() => new(nameof(GameOverDialog), root =>
    {
        var panel = Frame(root, "GAME OVER", PanelSize);
        var dialog = root.AddComponent<GameOverDialog>();
        dialog.DialogLayer = panel;
        var message = Text(panel.GameObject, "Message", "The level got the better of you.\nPower up and try again!", new Vector2(0f, 150f),
            new Vector2(860f, 160f), 44f, Alignment.MiddleCenter);
        message.WordWrap = true;

        Button(panel.GameObject, "Shop", Panels.OrangeButton, ShopButton, new Vector2(360f, 116f), "SHOP", CurrencyIcons.GoldCoin).Pressed(dialog.OnShopButtonPressed);
        // Keeps the button that Pressed hands back, since the mark becomes its child.
        var wheel = Button(panel.GameObject, "Lucky Wheel", Panels.BlueButton, LuckyWheelButton, new Vector2(360f, 116f), "SPIN",
            SymbolIcons.Star).Pressed(dialog.OnLuckyWheelButtonPressed);
        // Placed from the button's centre: with half sizes of 180 × 58 and 32 × 32, the mark
        // overhangs the right edge by 17 and the top by 24.
        var mark = Child(wheel.GameObject, "Icon Ads", new Vector2(165f, 50f), new Vector2(64f, 64f));
        mark.GameObject.AddComponent<Image>().Drawing = Panels.RedButton;
        Picture(mark.GameObject, "Play", SymbolIcons.Play, Vector2.Zero, new Vector2(40f, 40f));
        // EnableIconAds reads this object's active state; left unset it reads false, and the wheel
        // would open with no advertisement.
        dialog.IconAds = mark.GameObject;
        Button(panel.GameObject, "Restart", Panels.GreenButton, RestartButton, new Vector2(420f, 120f), "RESTART").Pressed(dialog.OnRestartButtonPressed);
        Close(panel).Pressed(dialog.OnCloseButtonPressed);
    });
}
