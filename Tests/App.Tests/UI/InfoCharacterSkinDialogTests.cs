/*
 * Checks the hero skin dialog: the title built from a skin, the buy layer and price, and the Close
 * and Buy buttons. Property tests use a dialog that was made but never shown, as its setters
 * redraw at once; button tests also show it, because Close depends on the dialog being active. The
 * fixture puts its services into the shared ServiceLocator.Instance and puts the earlier ones back
 * in Dispose, so these classes share one test collection.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The hero skin info dialog: its title by rarity, its buy layer and buttons.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class InfoCharacterSkinDialogTests : IDisposable
{
    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The rows fix the colour for each rarity, and two skins of the same rarity must share it.
    /// </summary>
    [Theory]
    [InlineData(CharacterSkin.Zoro, "ZORO\n<color=#C0C0C0><size=45>Common</size></color>")]
    [InlineData(CharacterSkin.Serena, "SERENA\n<color=#168904><size=45>Rare</size></color>")]
    [InlineData(CharacterSkin.Helmer, "HELMER\n<color=#0DC5F1><size=45>Super Rare</size></color>")]
    [InlineData(CharacterSkin.Louisa, "LOUISA\n<color=#0DC5F1><size=45>Super Rare</size></color>")]
    [InlineData(CharacterSkin.Barnaby, "BARNABY\n<color=#DC2BFF><size=45>Epic</size></color>")]
    [InlineData(CharacterSkin.Oriana, "ORIANA\n<color=#DC2BFF><size=45>Epic</size></color>")]
    [InlineData(CharacterSkin.Artemis, "ARTEMIS\n<color=#ECA704><size=45>Legendary</size></color>")]
    public void TheTitle_IsTheNameAndTheRarityInItsColour(CharacterSkin skin, string title)
    {
        var dialog = _fixture.Make<InfoCharacterSkinDialog>();

        dialog.Skin = skin;

        Assert.Equal(title, dialog.TitleText!.Text);
        // The expected plain text is cut from the marked-up title: the name, a line break, and
        // what lies between the end of the size tag and its closing tag. The first row gives
        // "ZORO", a line break and "Common".
        Assert.Equal(title.Split('\n')[0] + "\n" + title[(title.IndexOf('>', title.IndexOf("<size", StringComparison.Ordinal)) + 1)..title.IndexOf("</size>", StringComparison.Ordinal)],
            dialog.TitleText.PlainText);
    }

    [Fact]
    public void ASkinOutsideTheSeven_IsAnError()
    {
        var dialog = _fixture.Make<InfoCharacterSkinDialog>();

        Assert.Throws<ArgumentOutOfRangeException>(() => dialog.Skin = (CharacterSkin)7);
    }

    [Fact]
    public void TheBuyLayer_ShowsExactlyWhileTheSkinIsNotOwned_AndThePriceFollowsEverySet()
    {
        var dialog = _fixture.Make<InfoCharacterSkinDialog>();
        // A new dialog counts as not owned before any setter has run.
        Assert.True(dialog.LayerButton!.ActiveSelf);

        dialog.IsOwned = true;
        Assert.False(dialog.LayerButton.ActiveSelf);
        dialog.IsOwned = false;
        Assert.True(dialog.LayerButton.ActiveSelf);
        dialog.Cost = 250;
        Assert.Equal("250", dialog.CostText!.Text);
    }

    [Fact]
    public void Close_ActsOnlyWhileActive_WithTraceClickAndSound_AndHidesOnceWithClose()
    {
        var dialog = _fixture.Make<InfoCharacterSkinDialog>();
        // The dialog has been made but not shown, so this press must leave no trace, click or
        // sound.
        dialog.OnCloseButtonPressed();
        Assert.Empty(_fixture.Presses);

        _fixture.Shown(dialog);
        dialog.OnCloseButtonPressed();
        // No frame runs between the two presses, so the first must make the dialog inactive at
        // once for the second to be ignored.
        dialog.OnCloseButtonPressed();

        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(DialogResult.Close, dialog.Result);
        var presses = _fixture.Presses;
        // One accepted press makes three calls in a fixed order: trace, click event, sound. Six
        // would mean that the second press got through.
        Assert.Equal(3, presses.Length);
        Assert.Equal(("trace OnCloseButtonPressed InfoCharacterSkinDialog", "sound Click"), (presses[0], presses[2]));
        Assert.StartsWith("[track_click] [button=close]", presses[1], StringComparison.Ordinal);
        Assert.Equal(["screen=info_character_skin_dialog"], _fixture.Calls.Where(c => c.StartsWith("screen=", StringComparison.Ordinal)).Take(1));
    }

    [Fact]
    public void Buy_CallsTheOpenersAction_AlsoWhileNotActive_WithoutTraceClickOrSound()
    {
        var dialog = _fixture.Make<InfoCharacterSkinDialog>();
        var bought = 0;
        // No callback is set yet, and the press must pass without an exception.
        dialog.OnBuyButtonPressed();
        dialog.OnBuyButtonCallBack = () => bought++;

        DialogFixture.Click(dialog, "Panel/Buy");
        _fixture.Shown(dialog);
        DialogFixture.Click(dialog, "Panel/Buy");

        // One press came before the dialog was shown and one after; Buy, unlike Close, does not
        // ask whether the dialog is active.
        Assert.Equal(2, bought);
        Assert.Empty(_fixture.Presses);
        // Buying does not hide the dialog; that is left to the code that opened it.
        Assert.True(dialog.IsActive);
    }
}
