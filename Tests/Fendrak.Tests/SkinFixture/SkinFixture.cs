using App;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.SkinFixture;

/// <summary>
/// The skin scene in the real window, over the shipped services on a fresh profile given 120 gems more and Louisa: the scene is opened by name on the hero tab, then pressed through, one step at a time, each step
/// logged with <see cref="SkinFixtureProgram.LogPrefix"/> and pictured in the frame after it is asked for (see
/// <see cref="NextScreenshot"/>). The fixture quits the window when it is done.
/// </summary>
public sealed class SkinFixture(string pictureFolder)
{
    /// <summary>How long the screen stands after a step before it is pictured, in seconds.</summary>
    public const float Settle = 0.4f;

    public const int StartingGems = 120;

    private readonly Queue<string> _pictures = new();
    private GameHost _host = null!;
    private int _count;

    /// <summary>The picture asked for since the last frame, if any: the window runner saves that frame there.</summary>
    public string? NextScreenshot() => _pictures.TryDequeue(out var path) ? path : null;

    /// <summary>Sets the fixture up on <paramref name="host"/>; the services and the scene follow in its frames.</summary>
    public void Build(GameHost host)
    {
        _host = host;
        Directory.CreateDirectory(pictureFolder);
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(content, "Audio"), host.Log);
        host.Tasks.Run(() => Start(host, content), "Running the skin fixture");
    }

    private async Task Start(GameHost host, string content)
    {
        var assets = new AssetRegistry(content);
        var failures = await Fendrak.ServiceStartup.Run(host, assets, ServiceLocator.Instance);
        if (failures.Count > 0) Write(Fendrak.ServiceStartup.Describe(failures));
        var locator = ServiceLocator.Instance;
        var store = locator.Resolve<IStoreManager>();
        store.AddBalance("gem", StartingGems);
        locator.Resolve<IHeroSkinManager>().SetOwned(CharacterSkin.Louisa, true);
        GameScenes.Register(host.Scenes, assets, () => Fendrak.ServiceStartup.LoadConfig(assets));

        var scene = await locator.Resolve<ISceneManager>().LoadScene<SkinScene>(GameScenes.Skin, opened =>
        {
            opened.ShowTab(SkinScene.TabType.Hero);
            return Task.CompletedTask;
        });
        Write("services ready; the skin scene is open");
        await new SkinFixtureSteps(this, scene, locator).Run();
        Write($"done: {_count} pictures");
        await host.Tasks.NextFrame();
        host.Quit();
    }

    /// <summary>Lets the screen settle and pictures it as <paramref name="name"/>; completes once the picture is saved.</summary>
    internal async Task Picture(string name)
    {
        await _host.Tasks.Delay(Settle);
        _count++;
        var file = $"{_count:00}-{name}.png";
        _pictures.Enqueue(Path.Combine(pictureFolder, file));
        Write($"picture {file}");
        await _host.Tasks.NextFrame();
        await _host.Tasks.NextFrame();
    }

    /// <summary>The first active <typeparamref name="T"/> that matches, waited for up to 10 s of game time.</summary>
    internal async Task<T> Find<T>(Func<T, bool>? match = null) where T : Component
    {
        var end = _host.Time.Time + 10f;
        while (true)
        {
            var found = _host.Objects.Roots.SelectMany(root => root.GetComponentsInChildren<T>())
                .FirstOrDefault(component => !component.IsDestroyed && component.IsActiveAndEnabled && (match?.Invoke(component) ?? true));
            if (found is not null) return found;
            if (_host.Time.Time > end) throw new InvalidOperationException($"No {typeof(T).Name} appeared within 10 s.");
            await _host.Tasks.NextFrame();
        }
    }

    internal async Task Close(IDialog dialog)
    {
        if (dialog.IsActive) await dialog.Hide();
        await dialog.Wait();
    }

    internal Task Wait(float seconds) => _host.Tasks.Delay(seconds);

    internal void Write(string line) => _host.Log.Info(SkinFixtureProgram.LogPrefix + line);
}
