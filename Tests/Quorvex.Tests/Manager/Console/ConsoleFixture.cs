/*
 * Builds the surroundings that the console tests share, and the templates they instantiate. The
 * constructor registers the canvas, analytics and platform services in ServiceLocator.Instance; a
 * test then calls ProvideConsole to add the console itself before it creates a dialog. The locator
 * belongs to the whole process, so the fixture resets it at both ends, and tests that use the
 * fixture must not run beside others that touch the locator.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Analytics;

namespace Quorvex.Tests.Manager.Console;

/// <summary>
/// A headless host with the console's services in <see cref="ServiceLocator.Instance"/>: a canvas on the stack, an
/// analytics service that counts switch-offs, a device with a settable advertising id and a console of given
/// commands; and small dialog and row templates (two pre-placed rows of two input fields).
/// </summary>
public sealed class ConsoleFixture : IDisposable
{
    /// <summary>
    /// Dialog() places this many rows in its template; a console with more commands needs copies of
    /// ViewTemplate for the rest.
    /// </summary>
    public const int PlacedRows = 2;

    /// <summary>
    /// Property initializers run before this body, so Host, Analytics and Platform already exist.
    /// Canvases and Canvas are built here because they need the host.
    /// </summary>
    public ConsoleFixture()
    {
        ServiceLocator.ResetInstance();
        Host.Step(0f);
        Canvases = new CanvasManager(Host, new Vector2(1920f, 1080f));
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
        Canvases.PushCanvas(Canvas);
        ServiceLocator.Instance.Provide(typeof(ICanvasManager), Canvases);
        ServiceLocator.Instance.Provide(typeof(IAnalyticsManager), Analytics);
        ServiceLocator.Instance.Provide(typeof(IPlatformManager), Platform);
    }

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public CanvasManager Canvases { get; }

    public Canvas Canvas { get; }

    public CountingAnalytics Analytics { get; } = new();

    public DevicePlatform Platform { get; } = new();

    public void Dispose()
    {
        // The host goes before the locator is reset, so whatever its teardown runs can still find
        // the services.
        Host.Dispose();
        ServiceLocator.ResetInstance();
    }

    /// <summary>Registers a console listing <paramref name="commands"/>, rows <paramref name="displayHeight"/> high.</summary>
    public void ProvideConsole(int displayHeight, params IConsoleCommand[] commands)
    {
        // The console starts with no configured commands and gets the given ones through
        // AddCommand, so they are listed in parameter order. Description, argument count and
        // Execute are carried over, not the command object itself.
        var console = new ConsoleManager(new Config([], displayHeight));
        foreach (var command in commands) console.AddCommand(command.Description, command.ArgumentCount, command.Execute);
        ServiceLocator.Instance.Provide(typeof(IConsoleManager), console);
    }

    /// <summary>The console dialogs under the canvas now.</summary>
    public List<ConsoleDialog> Dialogs() => [.. Canvas.GameObject.Children.Select(c => c.GetComponent<ConsoleDialog>()).OfType<ConsoleDialog>()];

    /// <summary>
    /// Uses the same FillRow as the placed rows, so a copied row has the same structure as a placed
    /// one.
    /// </summary>
    public static Template Row() => new("Row", FillRow);

    /// <summary>
    /// The layout's children and the CommandViews array list the placed rows in the same order, Row
    /// 0 and then Row 1, so an index means the same row in both.
    /// </summary>
    public static Template Dialog() => new("ConsoleDialog", root =>
    {
        root.AddComponent<RectTransform>();
        var dialog = root.AddComponent<ConsoleDialog>();
        var layout = root.CreateChild("Rows");
        layout.AddComponent<RectTransform>();
        dialog.Layout = layout.AddComponent<VerticalLayoutGroup>();
        var rows = new ConsoleCommandView[PlacedRows];
        for (var i = 0; i < PlacedRows; i++)
        {
            var row = layout.CreateChild($"Row {i}");
            FillRow(row);
            rows[i] = row.GetComponent<ConsoleCommandView>()!;
        }

        dialog.CommandViews = rows;
        dialog.ViewTemplate = Row();
    });

    private static void FillRow(GameObject row)
    {
        row.AddComponent<RectTransform>();
        var view = row.AddComponent<ConsoleCommandView>();
        view.DescriptionText = row.CreateChild("Description").AddComponent<Label>();
        // An array index is the argument's position, so two arguments are the most that a row can
        // take in.
        view.ArgumentInputs = [row.CreateChild("Argument 0").AddComponent<InputField>(), row.CreateChild("Argument 1").AddComponent<InputField>()];
    }

    private sealed record Config(IConsoleCommandConfig[] Commands, int DisplayHeight) : IConsoleManagerConfig;

    public sealed class CountingAnalytics : AnalyticsManagerStub
    {
        public int Disabled { get; private set; }

        /// <summary>
        /// A count rather than a flag, so a test can tell one switch-off from two.
        /// </summary>
        public override void DisableAnalytics() => Disabled++;
    }

    public sealed class DevicePlatform : IPlatformManager
    {
        /// <summary>
        /// Null until a test sets it, and GetAdvertisingId then answers null as well.
        /// </summary>
        public string? AdvertisingId { get; set; }

        public Task Initialize() => Task.CompletedTask;

        public string GetVersionName() => "1.0";

        public string GetVersionCode() => "1";

        public string? GetAdvertisingId() => AdvertisingId;

        public void Vibrate(float duration, int amplitude)
        {
        }

        public void SendMail(string recipient, string subject, string body)
        {
        }

        public Task OpenWifiSettings() => Task.CompletedTask;
    }
}
