using Engine.Scene;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// One row of the console dialog: the command's description, one input field per argument and a run button
/// (bound by the template to <see cref="OnPressed"/>). A row's command takes at most as many arguments as the
/// row has input fields.
/// </summary>
public sealed class ConsoleCommandView : Component
{
    private IConsoleCommand? _command;
    private bool _initialized;

    /// <summary>Template data: the label of the description.</summary>
    public Label? DescriptionText { get; set; }

    /// <summary>Template data: the row's input fields, in argument order.</summary>
    public InputField[] ArgumentInputs { get; set; } = [];

    /// <summary>The command shown; a new one is drawn at once once the row has woken, the same one again does nothing.</summary>
    public IConsoleCommand? Command
    {
        get => _command;
        set
        {
            if (ReferenceEquals(_command, value)) return;
            _command = value;
            if (_initialized) Refresh();
        }
    }

    protected override void Awake()
    {
        Refresh();
        _initialized = true;
    }

    /// <summary>Runs the command with the texts typed so far ("" where nothing was typed) and does not wait for it: the row stays usable.</summary>
    public void OnPressed()
    {
        if (_command is not { } command) return;
        var arguments = new string[command.ArgumentCount];
        for (var i = 0; i < arguments.Length; i++) arguments[i] = ArgumentInputs[i].Text ?? "";
        // The outcome is never shown: a failing command leaves the dialog as it was, and only the log hears of it.
        Host.Tasks.Run(() => command.Execute(arguments), $"Console command \"{command.Description}\"");
    }

    private void Refresh()
    {
        if (_command is not { } command) return;
        if (DescriptionText is not null) DescriptionText.Text = command.Description;
        for (var i = 0; i < ArgumentInputs.Length; i++) ArgumentInputs[i].GameObject.SetActive(i < command.ArgumentCount);
    }
}
