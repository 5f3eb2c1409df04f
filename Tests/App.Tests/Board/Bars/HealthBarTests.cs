/*
 * Checks how a health bar made from its template sizes and places its fill. The constructor gives
 * each test its own headless host and bar, and Dispose ends the host. No frame is stepped, so what
 * the setters do must show at once.
 */
using System.Numerics;
using Engine.Host;

namespace App.Tests.Board.Bars;

public sealed class HealthBarTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly HealthBar _bar;

    public HealthBarTests()
    {
        _bar = _host.Instantiate(HealthBarTemplates.HealthBar).GetComponent<HealthBar>()!;
    }

    public void Dispose() => _host.Dispose();

    private float Width => _bar.HealthRenderer!.Size.X;

    /// <summary>
    /// Takes the position as the fill's centre. At a quarter share the centre must lie at -0.375 of
    /// the full width, and half the fill, 0.125, leads to -0.5.
    /// </summary>
    private float Left => _bar.HealthRenderer!.Transform.LocalPosition.X - Width / 2f;

    [Theory]
    [InlineData(10f, 10f, 1f)]
    [InlineData(10f, 2.5f, 0.25f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(10f, 0f, 0f)]
    public void Width_IsHealthOverMaxHealthOfAtLeastOne_AndTheLeftEdgeStaysPut(float maxHealth, float health, float share)
    {
        var full = HealthBarTemplates.FullSize.X;

        _bar.MaxHealth = maxHealth;
        _bar.Health = health;

        Assert.Equal(full * share, Width, 4);
        Assert.Equal(-full / 2f, Left, 4);
        Assert.Equal(HealthBarTemplates.FullSize.Y, _bar.HealthRenderer!.Size.Y);
    }

    [Fact]
    public void AValueApproximatelyEqualToTheStoredOne_ChangesNothing()
    {
        _bar.Health = 0f;
        Assert.False(_bar.IsInitialized);

        _bar.MaxHealth = 10f;
        _bar.Health = 5f;
        // A size set by hand marks the fill: it survives only if the next, nearly equal health is
        // ignored.
        _bar.HealthRenderer!.Size = new Vector2(1f, 0.22f);
        _bar.Health = 5.000001f;

        Assert.Equal(1f, Width);
        Assert.True(_bar.IsInitialized);
    }

    [Fact]
    public void ShowAndHide_SetTheBarsHorizontalScale()
    {
        _bar.Hide();
        Assert.Equal(0f, _bar.Transform.LocalScale.X);

        _bar.Show();

        Assert.Equal(1f, _bar.Transform.LocalScale.X);
    }
}
