using System.Numerics;
using Engine.Desktop;
using Engine.Host;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Storage;
using Fendrak.Tools.Commands;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Build;

/// <summary>
/// Writes the launcher icons of an Android module. Pictures come from the snapshot camera, which draws in a real
/// window's frames, so the run opens the desktop window (a display is needed; tests give it a virtual one), renders
/// every icon through the templates and closes it.
/// </summary>
public sealed class LauncherIconRun(GameHost host) : IAppIconRenderer
{
    /// <summary>The layer the snapshot camera sees; nothing else is on it.</summary>
    public const int IconLayer = 5;

    private static readonly Vector3 CameraPosition = new(5000f, 5000f, -10f);

    private SnapshotCamera? _camera;

    public async Task<PixelImage> Render(string templatePath, ISpriteDrawing icon, int size)
    {
        var template = IconTemplates.ByPath.TryGetValue(templatePath, out var found)
            ? found
            : throw new InvalidOperationException($"No icon template at {templatePath}.");
        _camera ??= MakeCamera();
        return await _camera.TakeTemplateSnapshot<AppIconView>(template, view => view.SetIcon(icon), Color.Clear,
                   new Vector3(0f, 0f, 10f), 0f, Vector3.One, size, size)
               ?? throw new InvalidOperationException("The snapshot camera read back no pixels.");
    }

    /// <summary>Opens the window, writes the icons of <paramref name="locale"/> (or the default ones) and answers the exit code.</summary>
    public static int Write(AndroidProject project, AppSettingsFile settings, string? locale, ToolConsole console)
    {
        var icon = settings.For(locale).AppIcon ?? throw new InvalidDataException("The app settings name no icon.");
        var log = new Log(new WriterLogSink(console.Error));
        var failed = false;
        var options = new DesktopRunOptions
        {
            Log = log,
            OpenStorage = () => new MemoryKeyValueStore(),
            FontPath = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf"),
        };
        var code = DesktopRunner.Run(options, host => host.Tasks.Run(async () =>
        {
            var run = new LauncherIconRun(host);
            try
            {
                await (locale is null ? project.WithRenderer(run).SetAppIcon(icon) : project.WithRenderer(run).SetAppIcon(icon, locale));
                console.Out.WriteLine($"{LauncherIcons.Densities.Count * LauncherIcons.Pictures.Count} launcher icons written");
            }
            catch (Exception error) when (error is IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                console.Error.WriteLine($"android: {error.Message}");
                failed = true;
            }
            finally
            {
                run._camera?.GameObject.Destroy();
                host.Quit();
            }
        }, "Writing the launcher icons"));
        return code != DesktopRunner.ExitSuccess || failed ? ExitCodes.Failed : ExitCodes.Ok;
    }

    private SnapshotCamera MakeCamera()
    {
        var camera = SnapshotCamera.MakeSnapshotCamera(host, IconLayer);
        camera.Transform.LocalPosition = CameraPosition;
        return camera;
    }
}
