using App.Tests.Level;
using Engine.UI;
using Newtonsoft.Json.Linq;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The meta dialogs' stand-ins, and the shipped dialog configuration that lists every game dialog.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class StandInDialogTests : IDisposable
{
    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(typeof(UpgradeDialog), "UpgradeDialog")]
    public void AStandIn_NamesItself_AndItsCloseButtonClosesIt(Type type, string name)
    {
        var dialog = _fixture.Open(type);

        Assert.Equal(name, DialogFixture.Find(dialog, "Panel/Name").GetComponent<Label>()!.Text);
        DialogFixture.Click(dialog, "Panel/Close");

        // Closing takes frames, so the result is read once the dialog is hidden.
        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(DialogResult.Close, ((IDialog<DialogResult>)dialog).Result);
    }

    [Fact]
    public void TheShippedDialogConfiguration_ListsEveryGameDialog_AfterTheFrameworksOwn()
    {
        // Reads the copy of the configuration that lies beside the test binaries, so the content
        // has to be copied on build.
        var config = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Config", "ServiceLocatorConfig.json")));
        var listed = config["_dialogManager"]!["_dialogs"]!.Select(path => (string)path!).ToArray();

        Assert.Equal(["QX/Prefabs/Dialogs/InfoDialog", "QX/Prefabs/Dialogs/InternetDialog"], listed[..2]);
        // Both sides are sorted: the order is free here, but a missing, extra or doubled path
        // fails.
        Assert.Equal(DialogTemplates.All.Select(entry => entry.Path).Order(), listed[2..].Order());
    }
}
