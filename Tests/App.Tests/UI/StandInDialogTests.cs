using Newtonsoft.Json.Linq;

namespace App.Tests.UI;

/// <summary>The shipped dialog configuration that lists every game dialog (the meta dialogs' stand-ins are all replaced now).</summary>
public sealed class StandInDialogTests
{
    [Fact]
    public void TheShippedDialogConfiguration_ListsEveryGameDialog_AfterTheFrameworksOwn()
    {
        var config = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Config", "ServiceLocatorConfig.json")));
        var listed = config["_dialogManager"]!["_dialogs"]!.Select(path => (string)path!).ToArray();

        Assert.Equal(["QX/Prefabs/Dialogs/InfoDialog", "QX/Prefabs/Dialogs/InternetDialog"], listed[..2]);
        Assert.Equal(DialogTemplates.All.Select(entry => entry.Path).Order(), listed[2..].Order());
    }
}
