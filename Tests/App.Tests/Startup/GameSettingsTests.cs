/*
 * Loads GameSettings through an AssetRegistry from two places: the content folder, whose addresses
 * must have the right form, and a temporary folder where a test writes a settings file with one
 * bad address. That file has to lie at Config/GameSettings.json to be found under
 * GameSettings.AssetName. The refusal is expected from the load itself, as an exception.
 */
using Engine.Content;

namespace App.Tests.Startup;

/// <summary>The settings file: the shipped addresses, and the refusal of an address of the wrong kind.</summary>
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so every row writes into an empty folder of
    /// its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fendrak-settings").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheShippedSettings_HoldAStorePage_AFeedbackAddress_AndThePrivacyPage()
    {
        var settings = new AssetRegistry(BootFixture.Content).Load<GameSettings>(GameSettings.AssetName);

        Assert.StartsWith("https://", settings.StorePage);
        Assert.Contains('@', settings.FeedbackAddress);
        Assert.StartsWith("https://", settings.UrlHelp);
    }

    /// <summary>
    /// Each row spoils one address and keeps the other two acceptable, so the member named in the
    /// error can only be the spoiled one.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", "feedback@fendrak.example", "https://help.example", "_storePage")]
    [InlineData("https://store.example", "feedback", "https://help.example", "_feedbackAddress")]
    [InlineData("https://store.example", "a b@fendrak.example", "https://help.example", "_feedbackAddress")]
    [InlineData("https://store.example", "feedback@fendrak.example", "file:///etc/passwd", "_urlHelp")]
    [InlineData("https://store.example", "feedback@fendrak.example", "", "_urlHelp")]
    public void AnAddressOfTheWrongKind_IsRefused_NamingTheMember(string storePage, string feedback, string help, string member)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Config"));
        File.WriteAllText(Path.Combine(_folder, "Config", "GameSettings.json"), $$"""
            { "$type": "App.GameSettings, App", "_storePage": "{{storePage}}", "_feedbackAddress": "{{feedback}}", "_urlHelp": "{{help}}" }
            """);

        var error = Assert.ThrowsAny<Exception>(() => new AssetRegistry(_folder).Load<GameSettings>(GameSettings.AssetName));

        // The member may be named by an inner exception, which ToString includes; the asset has to
        // be named in the outer message.
        Assert.Contains(member, error.ToString());
        Assert.Contains("GameSettings", error.Message);
    }
}
