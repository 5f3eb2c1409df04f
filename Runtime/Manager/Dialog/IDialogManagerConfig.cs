using Engine.Templates;

namespace Quorvex;

/// <summary>What the dialog service is built from.</summary>
public interface IDialogManagerConfig
{
    /// <summary>
    /// The dialog templates, each making a dialog component (an <see cref="IDialog"/>) on its root
    /// object; the class of that component is the type the template is found by.
    /// </summary>
    Template[] Dialogs { get; }
}
