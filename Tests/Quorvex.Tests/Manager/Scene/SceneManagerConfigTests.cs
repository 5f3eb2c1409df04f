/*
 * Tests the configuration assets from which the scene service is built. Read writes JSON into a
 * temporary content folder and loads it through an asset registry; Build injects the host, creates
 * the initializer with the canvas and dialog services, runs it and returns the finished manager.
 * The tests then switch scenes with that manager to see whether the configured transition takes
 * effect, or check that bad values and missing packages are refused. The fade tests look at the
 * process-wide transition layer.
 */
using Engine.Content;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Scene;

/// <summary>The scene service's configuration assets: what they depend on, what they build, and how they read.</summary>
[Collection(TransitionLayerCollection.Name)]
public sealed class SceneManagerConfigTests : IDisposable
{
    private readonly SceneFixture _fixture = new();
    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own content folder,
    /// removed again in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("scene-config-").FullName;

    public void Dispose()
    {
        _fixture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private ScriptableSceneManagerConfig Read(string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Config"));
        File.WriteAllText(Path.Combine(_folder, "Config", "Scene.json"), json);
        // Assets are loaded by their path without the extension: "Config/Scene" finds
        // Config/Scene.json.
        return new AssetRegistry(_folder).Load<ScriptableSceneManagerConfig>("Config/Scene");
    }

    private ISceneManager Build(ScriptableSceneManagerConfig config)
    {
        // The services are passed in the order in which DependentServices lists them: canvas
        // first, then dialog.
        var initializer = config.InjectedWith(_fixture.Host).CreateInitializer([_fixture.Canvases, _fixture.Dialogs]);
        // Instance is read only after the initialization has run to its end.
        _fixture.Host.RunUntilComplete(initializer.Initialize());
        return Assert.IsType<SceneManager>(initializer.Instance);
    }

    [Fact]
    public void WorkingConfig_DependsOnTheCanvasThenTheDialogService_AndNeedsNoPackage()
    {
        var config = new ScriptableSceneManagerConfigImpl();

        Assert.Equal(typeof(ISceneManager), config.Service);
        Assert.Equal([typeof(ICanvasManager), typeof(IDialogManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
    }

    [Fact]
    public void WithoutATransition_TheSwitchMakesNoLayer_AndStillStartsTheRootBeforeAnswering()
    {
        var manager = Build(Read("""{ "$type": "Quorvex.Internal.ScriptableSceneManagerConfigImpl, Quorvex" }"""));
        var started = false;

        var root = _fixture.Host.RunUntilComplete(manager.LoadScene<MenuRoot>("MenuScene", _ =>
        {
            started = true;
            return Task.CompletedTask;
        }));

        Assert.True(started);
        Assert.False(root.IsDestroyed);
        // The roots are searched directly because TransitionLayer.GetInstance would itself create
        // the layer whose absence is checked.
        Assert.DoesNotContain(_fixture.Host.Objects.Roots, r => r.GetComponent<TransitionLayer>() is not null);
    }

    [Fact]
    public void WithTheFade_TheScreenIsCoveredWhileTheSceneLoadsAndStarts_AndUncoveredAfterwards()
    {
        var config = Read("""
            {
              "$type": "Quorvex.Internal.ScriptableSceneManagerConfigImpl, Quorvex",
              "_transitionConfig": { "$type": "Quorvex.Internal.ScriptableSceneTransitionFadeConfig, Quorvex", "_duration": 0.25 }
            }
            """);
        var manager = Build(config);
        Assert.Equal(0.25f, Assert.IsType<ScriptableSceneTransitionFadeConfig>(((ScriptableSceneManagerConfigImpl)config).TransitionConfig).Duration);
        // These values differ from the expected (1, true), so the later check fails if the
        // start-up never runs.
        var (alpha, active) = (-1f, false);

        var task = manager.LoadScene<LevelRoot>("LevelScene", _ =>
        {
            var image = TransitionLayer.GetInstance().Image!;
            (alpha, active) = (image.Alpha, image.GameObject.ActiveSelf);
            return Task.CompletedTask;
        });
        // Five frames end partway through the 0.25 s fade, so the opacity must lie strictly
        // between clear and opaque; the wide range avoids depending on the exact frame length.
        _fixture.Host.RunFrames(5);
        Assert.InRange(TransitionLayer.GetInstance().Image!.Alpha, 0.05f, 0.95f);
        _fixture.Host.RunUntilComplete(task);

        Assert.Equal((1f, true), (alpha, active));
        var layerImage = TransitionLayer.GetInstance().Image!;
        Assert.Equal(0f, layerImage.Alpha);
        Assert.False(layerImage.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The text is pasted into the JSON as it stands. JSON has no number for NaN, so that case
    /// carries its own quotes and arrives as a string.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("\"NaN\"")]
    public void FadeConfig_WithANegativeOrUndefinedDuration_IsRefusedWhenRead(string duration)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay literal.
        var exception = Assert.Throws<AssetFormatException>(() => Read($$"""
            {
              "$type": "Quorvex.Internal.ScriptableSceneManagerConfigImpl, Quorvex",
              "_transitionConfig": { "$type": "Quorvex.Internal.ScriptableSceneTransitionFadeConfig, Quorvex", "_duration": {{duration}} }
            }
            """));

        Assert.Contains("_duration", exception.Message);
    }

    [Fact]
    public void AddressableConfig_NeedsAMissingPackage_SoItsServiceNeverStarts()
    {
        var config = Read("""{ "$type": "Quorvex.Internal.ScriptableAddressableSceneManagerConfig, Quorvex" }""");

        Assert.Empty(config.DependentServices);
        Assert.Equal([ScriptableAddressableSceneManagerConfig.AddressablesPackage], config.MissingPackages);
        // Creating the initializer succeeds even with packages missing; the failure comes when
        // Instance is read or Initialize is called.
        var initializer = config.CreateInitializer([]);
        var expected = "Missing packages: " + ScriptableAddressableSceneManagerConfig.AddressablesPackage;
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => initializer.Instance).Message);
        // The task is discarded because the exception must come from the call itself, not from a
        // failed task.
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => { _ = initializer.Initialize(); }).Message);
    }
}
