/*
 * Tests four small pieces: a stepping spinner, a colour-halving particle component, a sprite list
 * lookup and a version label. The component tests instantiate a template in a headless host and
 * read the result from a neighbouring component on the same object. The version label takes its
 * platform from the static ServiceLocator, so the locator is reset before and after each test to
 * keep a provided service from reaching another one.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.View;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// they replace the same static locator instance.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class SmallViewTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public SmallViewTests() => ServiceLocator.ResetInstance();

    public void Dispose()
    {
        ServiceLocator.ResetInstance();
        _host.Dispose();
    }

    [Fact]
    public void LoadingIcon_Turns24DegreesAtOnceAndEvery15thOfASecond_EvenWhileTheGameIsPaused()
    {
        // With a time scale of 0 scaled time stands still, so the icon can turn only if it counts
        // unscaled time.
        _host.Time.TimeScale = 0f;
        var icon = _host.Instantiate(new Template("Spinner", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<LoadingIconView>();
        })).GetComponent<RectTransform>()!;

        // One millisecond is far below the 1/15 second interval, so this turn is the immediate
        // one.
        _host.Step(0.001f);
        Assert.Equal(-24f, icon.LocalRotation, 3);
        // Fifteen frames of one interval each add 15 turns to the first: 16 × -24 = -384, read
        // back without wrapping at 360.
        _host.RunFrames(15, 1f / 15f);
        Assert.Equal(-24f * 16f, icon.LocalRotation, 2);
    }

    [Fact]
    public void ParticleAlphaBlend_HalvesTheStartColourAndEveryKeyOfTheGradient_KeepingAlpha()
    {
        var burst = _host.Instantiate(new Template("Sparks", root =>
        {
            var particles = root.AddComponent<Engine.Rendering.Particles.ParticleBurst>();
            particles.StartColor = new Color(1f, 0.8f, 0.6f, 0.5f);
            particles.ColorOverLife = Gradient.Between(new Color(1f, 1f, 1f, 1f), new Color(0.4f, 0.2f, 0f, 0f));
            root.AddComponent<ParticleAlphaBlend>();
        })).GetComponent<Engine.Rendering.Particles.ParticleBurst>()!;

        // Red, green and blue are halved, 0.8 becoming 0.4, while the alpha of 0.5 stays.
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f, 0.5f), burst.StartColor);
        Assert.Equal([new Color(0.5f, 0.5f, 0.5f, 1f), new Color(0.2f, 0.1f, 0f, 0f)], burst.ColorOverLife!.Keys.Select(key => key.Color));
    }

    [Fact]
    public void SpriteList_FindsTheFirstIndex_AndMinusOneIsNone()
    {
        var a = new ImageDrawing("a", static (_, in _) => { });
        var b = new ImageDrawing("b", static (_, in _) => { });
        // The list holds a twice, so its index must be 0 and not 2. A null and an unlisted drawing
        // both give -1, which GetSprite turns back into null.
        var list = new ScriptableSpriteListConfig([a, b, a]);

        Assert.Equal((0, 1, -1, -1), (list.FindIndex(a), list.FindIndex(b), list.FindIndex(null), list.FindIndex(new ImageDrawing("c", static (_, in _) => { }))));
        Assert.Null(list.GetSprite(-1));
        Assert.Same(b, list.GetSprite(1));
    }

    [Fact]
    public void BuildInfo_WritesTheVersionAndBuildOfThePlatform()
    {
        // The platform must be provided before the template is instantiated: the label is read
        // straight afterwards, with no frame stepped.
        ServiceLocator.Instance.Provide(typeof(IPlatformManager), new FixedPlatform());
        var label = _host.Instantiate(new Template("Version", root =>
        {
            root.AddComponent<Label>();
            root.AddComponent<BuildInfoView>();
        })).GetComponent<Label>()!;

        Assert.Equal("Version 1.4.2 Build 142", label.Text);
    }

    private sealed class FixedPlatform : IPlatformManager
    {
        public string GetVersionName() => "1.4.2";

        public string GetVersionCode() => "142";

        public Task Initialize() => Task.CompletedTask;

        public string? GetAdvertisingId() => null;

        public void Vibrate(float duration, int amplitude)
        {
        }

        public void SendMail(string recipient, string subject, string body)
        {
        }

        public Task OpenWifiSettings() => Task.CompletedTask;
    }
}
