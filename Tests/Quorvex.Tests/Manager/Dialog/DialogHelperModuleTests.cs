/*
 * Checks the conversion between typed helper modules and the flat records that can stand for them.
 * Make builds a filled module for a kind name, and the round-trip theory sends it through ToModule
 * twice, comparing class and content. Other tests cover kinds outside the enumeration and the
 * editing action that moves a helper's typed list into its flat list. A headless host owned by the
 * test instance supplies the objects, which hang under one root and go when the host is disposed.
 */
using Engine.Host;
using Engine.Scene;
using Engine.UI;

namespace Quorvex.Tests.Manager.Dialog;

/// <summary>The flat records of the helper's modules, and the editing action that moves typed modules into them.</summary>
public sealed class DialogHelperModuleTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly GameObject _root;

    public DialogHelperModuleTests()
    {
        _root = _host.CreateObject("Parts");
    }

    public void Dispose() => _host.Dispose();

    private Button NewButton(string name) => _root.CreateChild(name).AddComponent<Button>();

    /// <summary>
    /// The strings serve twice: Make switches on them, and the theory compares them with the
    /// record's Kind as text. A name spelt differently from its enum member therefore fails the
    /// comparison.
    /// </summary>
    public static TheoryData<string> Kinds() => ["Dialog", "Button", "CallbackButton", "Sound", "Music", "Vibration", "Internet"];

    /// <summary>
    /// Fills members with values that differ from the ones a record holds when left alone, such as
    /// Fade against Zoom, so that a member dropped in conversion shows up. A name without its own
    /// arm yields an InternetModule.
    /// </summary>
    private DialogHelper.IModule Make(string kind)
    {
        var button = NewButton(kind);
        var (on, off) = (_root.CreateChild("On"), _root.CreateChild("Off"));
        ToggleModule Toggle(ToggleModule module)
        {
            module.Button = button;
            module.Animation = ButtonAnimation.ZoomOut;
            module.EnabledLayer = on;
            module.DisabledLayer = off;
            return module;
        }

        return kind switch
        {
            "Dialog" => new DialogModule { Layer = _root.CreateChild("Panel").AddComponent<RectTransform>(), Animation = DialogAnimation.Fade, Duration = 0.4f },
            "Button" => new ButtonModule { Button = button, Animation = ButtonAnimation.ZoomOut, Result = DialogResult.Buy },
            "CallbackButton" => new CallbackButtonModule { Button = button, Animation = ButtonAnimation.ZoomOut, Callback = new UiEvent() },
            "Sound" => Toggle(new SoundModule()),
            "Music" => Toggle(new MusicModule()),
            "Vibration" => Toggle(new VibrationModule()),
            _ => new InternetModule { Button = button, Animation = ButtonAnimation.ZoomOut },
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachTypedModule_GoesToItsKindsFlatRecord_AndBackToAnEqualModuleOfItsClass(string kind)
    {
        var module = Make(kind);

        var record = module.ToModule();
        var back = record.ToModule();

        Assert.Equal(kind, record.Kind.ToString());
        Assert.IsType(module.GetType(), back);
        Assert.Equivalent(module, back, strict: true);
        // Only the members of its kind are filled.
        Assert.Equal(kind == "Dialog", record.Layer is not null);
        Assert.Equal(kind != "Dialog", record.Button is not null);
        Assert.Equal(kind is "Sound" or "Music" or "Vibration", record.EnabledLayer is not null);
        Assert.Equal(kind == "CallbackButton", record.Callback is not null);
        // A record of another kind keeps Zoom here and ZoomIn on the next line, which is why Make
        // picks Fade and ZoomOut.
        Assert.Equal(kind == "Dialog" ? DialogAnimation.Fade : DialogAnimation.Zoom, record.DialogAnimation);
        Assert.Equal(kind == "Dialog" ? ButtonAnimation.ZoomIn : ButtonAnimation.ZoomOut, record.ButtonAnimation);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void AFlatRecordOfAnotherKind_IsRefused(int kind)
    {
        var record = new DialogHelper.Module { Kind = (DialogHelper.ModuleKind)kind };

        Assert.Equal("Unknown module kind", Assert.Throws<InvalidOperationException>(() => record.ToModule()).Message);
    }

    [Fact]
    public void ConvertToValueModules_PutsTheTypedModulesFirst_ThenTheFlatOnes_AndEmptiesTheTypedList()
    {
        var helper = _host.CreateObject("Dialog").AddComponent<DialogHelper>();
        var (first, second, third) = (NewButton("1"), NewButton("2"), NewButton("3"));
        // The null entry must be skipped: three typed slots and one flat record give three
        // records, not four.
        helper.Modules = [new ButtonModule { Button = first, Result = DialogResult.Play }, null, new InternetModule { Button = second }];
        helper.ValueModules = [new DialogHelper.Module { Kind = DialogHelper.ModuleKind.Music, Button = third }];

        helper.ConvertToValueModules();

        Assert.Empty(helper.Modules);
        Assert.Equal(
            [(DialogHelper.ModuleKind.Button, first), (DialogHelper.ModuleKind.Internet, second), (DialogHelper.ModuleKind.Music, third)],
            helper.ValueModules.Select(module => (module!.Kind, module.Button)));
        // Result is checked apart because the tuples above compare just the kind and the button.
        Assert.Equal(DialogResult.Play, helper.ValueModules[0]!.Result);
    }
}
