/*
 * Walks once through the booted game, from the menu to the skin scene, into a hero's info dialog
 * and back, to show that the scene works with the game's own services. Each step waits for its
 * scene or runs frames before the next, and the log is checked at the end.
 */
using App.Tests.Level;
using App.Tests.Startup;
using Engine.Logging;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The skin scene in the booted game: opened by its name over the shipped services, its info dialog among the shipped dialogs, and the way back to the menu.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class SkinSceneBootTests : IDisposable
{
    private readonly BootFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OpenedByName_ItShowsTheShippedSkins_OpensTheInfoDialog_AndGoesBackToTheMenu()
    {
        // Saved progress has to be in storage before Boot if start-up is to read it.
        _game.Host.Storage.SetString("level_data", """{"currentLevel":1}""");
        _game.Boot();
        _game.RunUntilShown<MenuScene>(GameScenes.Menu);
        _game.Open(scenes => scenes.LoadScene<SkinScene>(GameScenes.Skin, scene =>
        {
            scene.ShowTab(SkinScene.TabType.Hero);
            return Task.CompletedTask;
        }));
        var skins = _game.RunUntilShown<SkinScene>(GameScenes.Skin);
        var hero = skins.LayerShop[0].GetComponent<SkinHeroLayer>()!;

        Assert.Equal(["Zoro", "Helmer", "Louisa", "Serena", "Barnaby", "Oriana", "Artemis"], hero.Items.Select(card => card.Name));
        Assert.Equal((true, true), (hero.Items[0].IsEquipped, hero.Items[1].IsFree));
        ((SkinHeroItem)hero.Items[1]).OnBtnInfoCharacterCallBack();
        // Sixty frames let the dialog finish showing; until then it is not active.
        _game.Host.RunFrames(60);
        var info = Assert.Single(skins.Canvas!.GameObject.GetComponentsInChildren<InfoCharacterSkinDialog>());
        Assert.True(info.IsActive);
        info.OnCloseButtonPressed();
        _game.Host.RunFrames(60);

        skins.OnBtnMenuClicked();
        _game.RunUntilShown<MenuScene>(GameScenes.Menu);
        // Checked last, so that errors logged at any step of the walk count.
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Empty(_game.Host.LogCapture.OfLevel(LogLevel.Error));
    }
}
