/*
 * Builds the free-skin dialog's objects and hands its component the rig and the two button layers
 * that it animates or delays. The rig is loaded here, while the objects are built, so it is ready
 * before the skin is written. The pulse and the late skip button come from the component's Awake.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="FreeSkinDialog"/>: the offered hero on its rig, the pulsing advertisement button and the skip button.</summary>
public static class FreeSkinDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/FreeSkinDialog";
    public static readonly Vector2 PanelSize = new(900f, 720f);
    public static readonly Vector2 AdsButton = new(0f, -200f);
    public static readonly Vector2 SkipButton = new(0f, -305f);

    public static Template Create() => new("FreeSkinDialog", root =>
    {
        var panel = Frame(root, "FREE SKIN", PanelSize);
        var dialog = root.AddComponent<FreeSkinDialog>();
        dialog.DialogLayer = panel.GameObject;
        var stage = UiParts.Child(panel.GameObject, "Stage", new Vector2(0f, 90f), new Vector2(420f, 330f));
        stage.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var hero = UiParts.Child(stage.GameObject, "Hero", new Vector2(0f, -10f), new Vector2(360f, 300f)).GameObject.AddComponent<RigGraphic>();
        hero.Drawers = CharacterRigs.Drawers;
        hero.Initialize(CharacterRigs.Load(root.Host, CharacterRigs.Hero));
        hero.RigHeight = 1.3f;
        hero.Origin = new Vector2(0.5f, 0.3f);
        hero.State!.SetAnimation(0, "Idle");
        dialog.Animation = hero;
        Message(panel.GameObject, "Message", "Watch a video to get this hero for free!", new Vector2(0f, -100f), new Vector2(800f, 60f), 38f);
        var ads = Button(panel.GameObject, "Ads", Panels.GreenButton, AdsButton, new Vector2(420f, 120f), "GET IT", SymbolIcons.Play);
        ads.OnClick.AddListener(dialog.OnAdsButtonPressed);
        // The pulse scales this whole object to 1.1, so 420 × 120 grows to 462 × 132 and spans y
        // -266 to -134, just clear of the message above (down to -130) and the skip label below
        // (up from -275).
        dialog.AdsButtonLayer = ads.GameObject;
        var skip = UiParts.Text(panel.GameObject, "Skip", "No, thanks", SkipButton, new Vector2(300f, 60f), 34f, Alignment.MiddleCenter);
        // The label itself has to catch the press, as this button has no picture.
        skip.RaycastTarget = true;
        skip.GameObject.AddComponent<Button>().OnClick.AddListener(dialog.OnSkipButtonPressed);
        dialog.CloseButtonLayer = skip.GameObject;
        // Comes last because the setter dresses the rig through Animation, and before that link it
        // would only store the value.
        dialog.Skin = CharacterSkin.Zoro;
    });
}
