/*
 * Checks SkeletonAnimHelper, a component that finds its RigRenderer on the same object and drives
 * its direction, animation and skin. The renderer is added and initialised before the helper.
 * Automatic updating is off, so animation time moves only when a test calls Step on the renderer.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Host;

namespace App.Tests.Board.Helpers;

public sealed class SkeletonAnimHelperTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RigRenderer _renderer;
    private readonly SkeletonAnimHelper _helper;

    public SkeletonAnimHelperTests()
    {
        _host.Step();
        var figure = _host.CreateObject("figure");
        _renderer = figure.AddComponent<RigRenderer>();
        _renderer.Initialize(Rigs.Walker());
        _renderer.AutoUpdate = false;
        _helper = figure.AddComponent<SkeletonAnimHelper>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(0f, -1f, 1f)]
    public void Direction_FromRight_MirrorsOnlyForASidewaysChange(float x, float y, float scale)
    {
        // Facing right first gives a scale of 1, so the rows with x 0 show that vertical movement
        // keeps the last sideways facing.
        _helper.Direction = new Vector2(1, 0);

        _helper.Direction = new Vector2(x, y);

        Assert.Equal(scale, _renderer.Rig!.ScaleX);
    }

    [Fact]
    public void PlayAnimByName_Looping_CallsBackAtEveryPass()
    {
        var calls = 0;

        var entry = _helper.PlayAnimByName("Walk", loop: true, () => calls++);
        // In 2.5 s the 1 s walk completes two passes, at 1 s and 2 s; unlike RigHelper, each one
        // calls back.
        _renderer.Step(2.5f);

        Assert.Same(entry, _renderer.State!.GetCurrent(0));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void SetSkin_SetsTheSkeletonsSkinByName()
    {
        _helper.SetSkin("Red");

        Assert.Equal("Red", _renderer.Rig!.Skin!.Name);
    }
}
