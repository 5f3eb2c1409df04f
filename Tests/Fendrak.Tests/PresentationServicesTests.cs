/*
 * Starts the services from the shipped configuration on a headless host and checks what ends up in
 * the locator. One test resolves the services and follows a scene load through its fade; the other
 * compares the audio settings held in the locator configuration with the separate audio asset.
 * Both read the Content folder beside the test assembly.
 */
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Scene;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests;

/// <summary>
/// The shipped locator configuration fills the presentation slots with the working services, and
/// its audio slot carries the same entries as the audio asset that the audio checks read.
/// </summary>
public sealed class PresentationServicesTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// xUnit makes a new instance for each test, so no scene or resource carries over between them.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Empty marker that gives LoadScene a component type to name; the registered scene carries it.
    /// </summary>
    private sealed class Root : Component;

    [Fact]
    public void ShippedConfiguration_RegistersTheWorkingPresentationServices_AndTheSceneSwitchFades()
    {
        _host.Step();
        // Clips go into the host's resources before the services start.
        AudioClipLoader.LoadInto(_host.Resources, Path.Combine(Content, "Audio"), _host.Log);
        var locator = new ServiceLocator();

        _host.RunUntilComplete(ServiceStartup.Run(_host, new AssetRegistry(Content), locator));

        Assert.IsType<CanvasManager>(locator.Resolve<ICanvasManager>());
        Assert.IsType<DialogManager>(locator.Resolve<IDialogManager>());
        Assert.IsType<PopUpManager>(locator.Resolve<IPopUpManager>());
        Assert.IsType<AudioManager>(locator.Resolve<IAudioManager>());
        var scenes = Assert.IsType<SceneManager>(locator.Resolve<ISceneManager>());
        Assert.NotNull(locator.Resolve<ICanvasManager>().StaticCanvas);

        _host.Scenes.Register("Next", graph => graph.CreateObject("Next").AddComponent<Root>());
        // Stays false if the callback is never called, so the later assertion also proves that it
        // ran.
        var covered = false;
        var task = scenes.LoadScene<Root>("Next", _ =>
        {
            // Sampled inside the load, since the layer is inactive again once the task has ended.
            covered = TransitionLayer.GetInstance().Image is { Alpha: 1f, GameObject.ActiveSelf: true };
            return Task.CompletedTask;
        });
        _host.RunUntilComplete(task);
        Assert.True(covered);
        Assert.False(TransitionLayer.GetInstance().Image!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LocatorAudioSlot_HasTheEntriesOfTheAudioAsset()
    {
        var assets = new AssetRegistry(Content);
        var locatorConfig = assets.Load<ScriptableServiceLocatorConfig>(ServiceStartup.LocatorConfigAsset);
        // Fails on a missing audio slot and on a duplicate one alike.
        var slot = Assert.IsType<ScriptableAudioManagerConfigImpl>(Assert.Single(locatorConfig.Configs, c => c.Service == typeof(IAudioManager)));
        var asset = assets.Load<ScriptableAudioManagerConfigImpl>("Config/AudioManagerConfig");

        Assert.Equal(asset.DataKey, slot.DataKey);
        // Compares the sequences in order, so the same entries in another order fail.
        Assert.Equal(
            asset.Entries.Select(e => (e.IdInt, e.Clip, e.Volume, e.LockDuration)),
            slot.Entries.Select(e => (e.IdInt, e.Clip, e.Volume, e.LockDuration)));
    }
}
