/*
 * Checks the colour tweens on a Tinted component by stepping the host by fixed times and reading
 * the colour back, first with lone tweens and then inside a sequence.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class ColorTweenExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Tinted _tinted;

    public ColorTweenExtensionsTests() => _tinted = _host.CreateObject("label").AddComponent<Tinted>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FadeTo_ChangesOnlyTheAlpha_ColorToEveryChannel()
    {
        _tinted.Color = new Color(1f, 0.5f, 0f, 1f);
        _tinted.FadeTo(0.5f, 0.5f).SetEase(Ease.Linear);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), _tinted.Color);

        _tinted.ColorTo(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        _host.Step(0.25f);
        // A quarter of the way, each channel has moved a quarter: alpha goes from 0.5 to 0.5 +
        // 0.25 × 0.5 = 0.625.
        Assert.Equal(new Color(0.75f, 0.375f, 0.25f, 0.625f), _tinted.Color);
    }

    [Fact]
    public void FlashSequence_SetsItsFirstColourAtOnce_ThenFadesAlongTheSequenceEase()
    {
        _host.Tweens.Sequence()
            .Append(_tinted.ColorTo(Color.White.WithAlpha(0f), 0f))
            .Append(_tinted.FadeTo(1f, 3f).SetEase(Ease.Linear))
            .Append(_tinted.FadeTo(0f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.OutSine);
        _tinted.Color = new Color(0.2f, 0.2f, 0.2f, 1f);

        _host.Step(0f);
        Assert.Equal(Color.White.WithAlpha(0f), _tinted.Color);

        _host.RunFrames(8, 0.25f);
        // 2 of 4 s have passed, and OutSine puts the line at 4 × sin(π/4) ≈ 2.83 s, still inside
        // the 3 s fade, so alpha is about 0.94.
        var lineTime = 4f * MathF.Sin(MathF.PI / 4f);
        Assert.Equal(lineTime / 3f, _tinted.Alpha, 4);
    }
}
