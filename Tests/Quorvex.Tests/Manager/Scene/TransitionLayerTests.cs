/*
 * Tests the full-screen image that fades over the game while scenes change. The layer is reached
 * through static methods: GetInstance creates it on first use and again after it was destroyed,
 * while FadeIn, FadeOut and Fade animate its opacity as the host runs frames. Each test has its
 * own host, and the tests check the opacity, whether the image is active, and whether the returned
 * tasks complete. A fade replaced by another, or one whose layer is destroyed, must still
 * complete, or its caller would wait for ever.
 */
using Engine.Host;
using Engine.Templates;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Scene;

[Collection(TransitionLayerCollection.Name)]
public sealed class TransitionLayerTests : IDisposable
{
    /// <summary>
    /// Drawing is switched on because the last test reads the host's draw commands.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);

    public TransitionLayerTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The layer is asked for on each read, so this follows a replaced layer and creates one if
    /// there is none.
    /// </summary>
    private Engine.UI.Image Image => TransitionLayer.GetInstance().Image!;

    [Fact]
    public void GetInstance_MakesOneLayerKeptAcrossLoads_TransparentAndInactive_AndAnotherOnceItIsDestroyed()
    {
        var layer = TransitionLayer.GetInstance();

        Assert.Same(layer, TransitionLayer.GetInstance());
        Assert.True(layer.GameObject.IsKeptAcrossLoads);
        Assert.False(layer.Image!.GameObject.ActiveSelf);
        Assert.Equal(0f, layer.Image.Alpha);
        // The template's colour is kept; only its opacity was cleared.
        Assert.Equal(TransitionLayerTemplate.Tint.WithAlpha(0f), layer.Image.Color);

        // Loading another scene must leave the layer in place, because it has to cover the screen
        // across that very load.
        _host.Scenes.Register("Other", graph => graph.CreateObject("Other"));
        _host.RunUntilComplete(_host.Scenes.LoadAsync("Other"));
        Assert.Same(layer, TransitionLayer.GetInstance());

        layer.GameObject.Destroy();
        // The destruction is given a frame before the layer is asked for again.
        _host.Step();
        var fresh = TransitionLayer.GetInstance();
        Assert.NotSame(layer, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void GetInstance_UsesTheTemplateAGameRegistered_AndRefusesOneWithoutAnImage()
    {
        // Registered under the layer's path, this template is used in place of the default; it has
        // the layer component but no image.
        _host.Resources.Register(TransitionLayerTemplate.Path, new Template("Broken", root => root.AddComponent<TransitionLayer>()));

        var exception = Assert.Throws<InvalidOperationException>(TransitionLayer.GetInstance);

        Assert.Contains(TransitionLayerTemplate.Path, exception.Message);
        _host.Step();
        // The copy made from the unusable template must not stay behind in the scene.
        Assert.DoesNotContain(_host.Objects.Roots, root => root.Name == "Broken");
    }

    /// <summary>
    /// A zero duration must reach the same end states as a real fade.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void FadeIn_EndsActiveAndOpaque_FadeOut_EndsTransparentAndInactive(float duration)
    {
        var fadeIn = TransitionLayer.FadeIn(duration);
        // The image is switched on by the call itself, before any frame runs, so that the fade can
        // be seen from its start.
        Assert.True(Image.GameObject.ActiveSelf);
        _host.RunUntilComplete(fadeIn);
        Assert.Equal(1f, Image.Alpha);
        Assert.True(Image.GameObject.ActiveSelf);

        var fadeOut = TransitionLayer.FadeOut(duration);
        // The image stays on during the fade-out and is switched off only when it is fully
        // transparent.
        Assert.True(Image.GameObject.ActiveSelf);
        _host.RunUntilComplete(fadeOut);
        Assert.Equal(0f, Image.Alpha);
        Assert.False(Image.GameObject.ActiveSelf);
    }

    [Fact]
    public void FadeIn_StartedDuringAFadeOut_GoesOnFromTheOpacityReached_AndTheReplacedFadeCompletes()
    {
        // A fade of zero length makes the image opaque, as a known start for the fade-out.
        _host.RunUntilComplete(TransitionLayer.FadeIn(0f));
        var fadeOut = TransitionLayer.FadeOut(1f);
        _host.RunFrames(30);
        var reached = Image.Alpha;
        Assert.InRange(reached, 0.05f, 0.95f);

        var fadeIn = TransitionLayer.FadeIn(1f);

        // No frame has run since the new fade was started, so that call itself completed the
        // replaced one.
        Assert.True(fadeOut.IsCompletedSuccessfully);
        Assert.True(Image.GameObject.ActiveSelf);
        _host.Step();
        // One frame may add only a little. A restart from zero would fall below the range, and a
        // jump to opaque could exceed it.
        Assert.InRange(Image.Alpha, reached, reached + 0.1f);
        _host.RunUntilComplete(fadeIn);
        Assert.Equal(1f, Image.Alpha);
        // The stopped fade-out never reaches its end, so it leaves the image on.
        Assert.True(Image.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFadeWhoseLayerIsDestroyed_CompletesInsteadOfWaitingForEver()
    {
        var fadeIn = TransitionLayer.FadeIn(1f);
        _host.RunFrames(5);

        TransitionLayer.GetInstance().GameObject.Destroy();
        _host.Step();

        Assert.True(fadeIn.IsCompletedSuccessfully);
    }

    [Fact]
    public void Fade_CoversTheAction_AndAnswersItsValue()
    {
        var (alphaDuringAction, activeDuringAction) = (-1f, false);

        var task = TransitionLayer.Fade(0.2f, async () =>
        {
            (alphaDuringAction, activeDuringAction) = (Image.Alpha, Image.GameObject.ActiveSelf);
            // The action lasts into another frame, so the fade-out has to wait for its task and
            // not just for the call to return.
            await _host.Tasks.NextFrame();
            return 42;
        });

        Assert.Equal(42, _host.RunUntilComplete(task));
        Assert.Equal(1f, alphaDuringAction);
        Assert.True(activeDuringAction);
        Assert.Equal(0f, Image.Alpha);
        Assert.False(Image.GameObject.ActiveSelf);
    }

    [Fact]
    public void Fade_WithAFailingAction_StillFadesOut_ThenFailsWithTheActionsFailure()
    {
        var task = TransitionLayer.Fade(0.2f, () => Task.FromException(new FormatException("broken level")));

        var exception = Assert.Throws<FormatException>(() => _host.RunUntilComplete(task));

        Assert.Equal("broken level", exception.Message);
        // The screen is clear again by the time the caller sees the failure, so a broken action
        // does not leave the game covered.
        Assert.Equal(0f, Image.Alpha);
        Assert.False(Image.GameObject.ActiveSelf);
    }

    [Fact]
    public void Layer_IsDrawnAboveTheStaticCanvas_AndCoversTheWindowWhileOpaque()
    {
        _host.RunUntilComplete(TransitionLayer.FadeIn(0f));
        _host.Step();

        Assert.True(TransitionLayerTemplate.SortOrder > StaticCanvasTemplate.SortOrder);
        var cover = Image.RectTransform.GetScreenRect();
        Assert.Equal(_host.ScreenSize.X, cover.Width, 0.01f);
        Assert.Equal(_host.ScreenSize.Y, cover.Height, 0.01f);
        // The command must carry the template's full tint, not the transparent version the layer
        // starts with, which proves that the cover is drawn opaque.
        Assert.Contains(_host.DrawList.Commands, c => c.Layer == TransitionLayerTemplate.SortOrder && c.Color == TransitionLayerTemplate.Tint);
    }
}
