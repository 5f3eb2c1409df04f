using Quorvex.Internal;

namespace Quorvex;

/// <summary>The usual ways to make and show dialogs through an <see cref="IDialogManager"/>.</summary>
public static class DialogManagerExtensions
{
    /// <summary>A new copy of the dialog registered for exactly <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentException">No template is registered for the type: "Dialog not found: " and its name.</exception>
    /// <exception cref="InvalidOperationException">The canvas stack is empty.</exception>
    public static IDialog CreateDialog(this IDialogManager manager, Type type)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(type);
        return manager.CreateDialog(type, out var dialog) ? dialog : throw new ArgumentException($"Dialog not found: {type.Name}");
    }

    /// <summary>A new copy of the dialog registered for exactly <typeparamref name="T"/>, the usual form: <c>CreateDialog&lt;InfoDialog&gt;()</c>.</summary>
    /// <exception cref="ArgumentException">No template is registered for the type.</exception>
    /// <exception cref="InvalidCastException">The registered template's dialog is not a <typeparamref name="T"/>.</exception>
    public static T CreateDialog<T>(this IDialogManager manager) where T : IDialog => (T)manager.CreateDialog(typeof(T));

    /// <summary>Shows <paramref name="content"/> in a new <see cref="InfoDialog"/> and completes when it has hidden; a null content shows an empty message.</summary>
    public static async Task ShowInfoDialog(this IDialogManager manager, string? content)
    {
        var dialog = manager.CreateDialog<InfoDialog>();
        dialog.Content = content;
        await dialog.Show();
        await dialog.Wait();
    }

    /// <summary>
    /// When no network is reachable, shows an <see cref="InternetDialog"/>, completes once it has
    /// hidden and answers true; with any network reachable answers false at once and shows nothing.
    /// Whether the network came back is for the caller to ask again.
    /// </summary>
    public static async Task<bool> TryShowInternetDialog(this IDialogManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (NetworkReachabilityUtils.Current != NetworkReachability.NotReachable) return false;
        var dialog = manager.CreateDialog<InternetDialog>();
        await dialog.Show();
        await dialog.Wait();
        return true;
    }
}
