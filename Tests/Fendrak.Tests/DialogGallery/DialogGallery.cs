using System.Numerics;
using App;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;
using static Fendrak.Tests.PresentationFixture.FixtureParts;

namespace Fendrak.Tests.DialogGallery;

/// <summary>
/// The gallery: the shipped services started in the real window over a plain backdrop, then every level
/// dialog made through the dialog service with sample data, shown, pictured and closed, one after the other.
/// The rewarded offers run through the shipped (simulated) ads: their placeholder is pictured, rewarded and
/// closed, and closed once without its reward to picture the message that follows. Each picture is saved in
/// the frame after it is asked for (see <see cref="NextScreenshot"/>); every step is logged with
/// <see cref="DialogGalleryProgram.LogPrefix"/>. The gallery quits the window when it is done. Another fixture may
/// run its own <paramref name="steps"/> on the same stage, under its own <paramref name="logPrefix"/>.
/// </summary>
public sealed class DialogGallery(string pictureFolder, Func<DialogGallery, IServiceLocator, Task>? steps = null, string logPrefix = DialogGalleryProgram.LogPrefix)
{
    /// <summary>How long a dialog stands after its show transition before it is pictured, in seconds.</summary>
    public const float Settle = 0.3f;

    private static readonly ImageDrawing Backdrop = new("Gallery.Backdrop", DrawBackdrop);

    private readonly Queue<string> _pictures = new();
    private GameHost _host = null!;
    private IDialogManager _dialogs = null!;
    private Label _caption = null!;
    private int _count;

    /// <summary>The picture asked for since the last frame, if any: the window runner saves that frame there.</summary>
    public string? NextScreenshot() => _pictures.TryDequeue(out var path) ? path : null;

    /// <summary>Sets the gallery up on <paramref name="host"/>; the services and the dialogs follow in its frames.</summary>
    public void Build(GameHost host)
    {
        _host = host;
        Directory.CreateDirectory(pictureFolder);
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(content, "Audio"), host.Log);
        host.Tasks.Run(() => Start(host, content), "Running the dialog gallery");
    }

    private async Task Start(GameHost host, string content)
    {
        var failures = await Fendrak.ServiceStartup.Run(host, new AssetRegistry(content), ServiceLocator.Instance);
        if (failures.Count > 0) Write(Fendrak.ServiceStartup.Describe(failures));
        var locator = ServiceLocator.Instance;
        _dialogs = locator.Resolve<IDialogManager>();
        var root = host.CreateObject("Gallery");
        var canvas = MakeCanvas(root, 0);
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Backdrop;
        _caption = Text(root, "Caption", "", new Vector2(0f, 500f), new Vector2(1800f, 70f), 40f, Color.FromHex("#FFD447"));
        locator.Resolve<ICanvasManager>().PushCanvas(canvas);
        Write($"services ready; the ads service is {locator.Resolve<IAdsManager>().GetType().Name}");

        await (steps ?? ((gallery, services) => new GallerySteps(gallery, services).Run()))(this, locator);
        Write($"done: {_count} pictures");
        await host.Tasks.NextFrame();
        host.Quit();
    }

    /// <summary>Makes the dialog of <typeparamref name="T"/> and lets <paramref name="fill"/> write its sample data before it shows.</summary>
    internal T Make<T>(Action<T>? fill = null) where T : IDialog
    {
        var dialog = _dialogs.CreateDialog<T>();
        fill?.Invoke(dialog);
        return dialog;
    }

    /// <summary>Shows <paramref name="dialog"/>, lets it settle, and pictures it as <paramref name="name"/>.</summary>
    internal async Task ShowAndPicture(IDialog dialog, string name)
    {
        await dialog.Show();
        await _host.Tasks.Delay(Settle);
        await Picture(name);
    }

    /// <summary>Pictures the window as it is now, captioned <paramref name="name"/>; completes once the picture is saved.</summary>
    internal async Task Picture(string name)
    {
        _count++;
        var file = $"{_count:00}-{name}.png";
        _caption.Text = name;
        _pictures.Enqueue(Path.Combine(pictureFolder, file));
        Write($"picture {file}");
        await _host.Tasks.NextFrame();
        await _host.Tasks.NextFrame();
    }

    /// <summary>Hides <paramref name="dialog"/> if it still shows and waits until it has hidden.</summary>
    internal async Task Close(IDialog dialog)
    {
        if (dialog.IsActive) await dialog.Hide();
        await dialog.Wait();
    }

    /// <summary>Waits up to <paramref name="seconds"/> of game time, frame by frame, for <paramref name="condition"/>.</summary>
    internal async Task<bool> Until(Func<bool> condition, float seconds)
    {
        var end = _host.Time.Time + seconds;
        while (!condition())
        {
            if (_host.Time.Time > end) return false;
            await _host.Tasks.NextFrame();
        }

        return true;
    }

    internal Task Wait(float seconds) => _host.Tasks.Delay(seconds);

    /// <summary>The first live component of <typeparamref name="T"/> that matches, once one appears within 10 s of game time.</summary>
    /// <exception cref="InvalidOperationException">None appeared in time.</exception>
    internal async Task<T> Find<T>(Func<T, bool> match) where T : Component
    {
        T? found = null;
        if (!await Until(() => (found = _host.Objects.Roots.SelectMany(root => root.GetComponentsInChildren<T>()).FirstOrDefault(c => !c.IsDestroyed && match(c))) is not null, 10f))
            throw new InvalidOperationException($"No {typeof(T).Name} appeared within 10 s.");
        return found!;
    }

    internal GameHost Host => _host;

    internal void Write(string line) => _host.Log.Info(logPrefix + line);

    private static void DrawBackdrop(DrawList drawList, in GraphicDrawContext context) =>
        drawList.GradientRectangle(context.Rect, Color.FromHex("#24415E"), Color.FromHex("#3F6B3A"));
}
