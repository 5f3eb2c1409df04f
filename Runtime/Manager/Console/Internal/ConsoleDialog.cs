using System.Numerics;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The console's dialog: one row per command of the console service, 600 wide. The pre-placed rows of the
/// template are used first, then copies of the row template under the layout; pre-placed rows left over are
/// hidden. The layout is <see cref="IConsoleManager.DisplayHeight"/> high per row, the dialog 50 more for its title.
/// </summary>
public sealed class ConsoleDialog : Dialog
{
    public const float Width = 600f;
    public const float TitleHeight = 50f;

    [Inject] private IConsoleManager? _consoleManager = null;

    /// <summary>Template data: the row copied when the pre-placed rows run out.</summary>
    public Template? ViewTemplate { get; set; }

    /// <summary>Template data: the vertical layout that holds the rows.</summary>
    public VerticalLayoutGroup Layout { get; set; } = null!;

    /// <summary>Template data: the rows placed in the template, in order.</summary>
    public ConsoleCommandView[] CommandViews { get; set; } = [];

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        var commands = _consoleManager?.Commands ?? [];
        for (var i = 0; i < commands.Length; i++)
        {
            var view = i < CommandViews.Length ? CommandViews[i] : CopyRow();
            view.GameObject.SetActive(true);
            view.Command = commands[i];
        }

        for (var i = commands.Length; i < CommandViews.Length; i++) CommandViews[i].GameObject.SetActive(false);
        var height = (float)(_consoleManager?.DisplayHeight ?? 0) * commands.Length;
        ((RectTransform)Layout.Transform).SizeDelta = new Vector2(Width, height);
        ((RectTransform)Transform).SizeDelta = new Vector2(Width, height + TitleHeight);
    }

    /// <summary>The close button's handler: starts the hide while the dialog is active.</summary>
    public void OnClosePressed()
    {
        if (!IsActive) return;
        Host.Tasks.Run(Hide, "Closing the console");
    }

    private ConsoleCommandView CopyRow()
    {
        var template = ViewTemplate ?? throw new InvalidOperationException("The console dialog has more commands than rows and no row template to copy.");
        var copy = Host.Instantiate(template, Layout.GameObject);
        return copy.GetComponent<ConsoleCommandView>()
            ?? throw new InvalidOperationException($"The console's row template '{template.Name}' makes no {nameof(ConsoleCommandView)}.");
    }
}
