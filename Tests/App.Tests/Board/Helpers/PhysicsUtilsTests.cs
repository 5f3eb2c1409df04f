/*
 * Checks how a walker's abilities choose a physics layer and what that layer collides with. The
 * constructor applies the board's layer names and collision rules to a headless host, and the
 * tests look layers up by name because the indices are assigned in BoardPhysicsLayers. Some tests
 * build a bare LayerMatrix or a second host instead, to see Apply and ComputeLayerMask under other
 * starting conditions. The last theory runs a real physics step to confirm that the chosen layer
 * has the intended effect.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;

namespace App.Tests.Board.Helpers;

public sealed class PhysicsUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public PhysicsUtilsTests()
    {
        _host.Step();
        BoardPhysicsLayers.Apply(_host.Physics.Layers);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Eight flag combinations give six layers, because ignoring bombs outranks touchNewBomb: with
    /// bomb set, both values of touchNewBomb end on the same layer.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "Normal")]
    [InlineData(false, false, true, "Ignore Bomb")]
    [InlineData(false, true, false, "Ignore Soft Block")]
    [InlineData(false, true, true, "Ignore Bomb and Soft Block")]
    [InlineData(true, false, false, "Ignore New Bomb")]
    [InlineData(true, false, true, "Ignore Bomb")]
    [InlineData(true, true, false, "Ignore New Bomb and Soft Block")]
    [InlineData(true, true, true, "Ignore Bomb and Soft Block")]
    public void ComputeLayerMask_NamesTheWalkingLayerOfTheAbilities(bool touchNewBomb, bool softBlock, bool bomb, string expected)
    {
        // Despite the method's name, the result is a layer index, not a bit mask, which is why
        // LayerToName accepts it.
        var layer = PhysicsUtils.ComputeLayerMask(touchNewBomb, softBlock, bomb);

        Assert.Equal(expected, _host.Physics.Layers.LayerToName(layer));
    }

    [Fact]
    public void ComputeLayerMask_BeforeTheLayersAreApplied_SaysWhatToDo()
    {
        using var bare = HeadlessHost.Create();

        // This overload takes the layers explicitly, so the host without board layers is the one
        // examined, not the prepared one.
        var error = Assert.Throws<InvalidOperationException>(() => PhysicsUtils.ComputeLayerMask(bare.Physics.Layers, false, false, false));

        Assert.Contains("BoardPhysicsLayers", error.Message);
    }

    // Walking layer, touches Default, Soft Block, Old Bomb, New Bomb.
    [Theory]
    [InlineData("Normal", true, true, true, true)]
    [InlineData("Ignore Bomb", true, true, false, false)]
    [InlineData("Ignore Soft Block", true, false, true, true)]
    [InlineData("Ignore Bomb and Soft Block", true, false, false, false)]
    [InlineData("Ignore New Bomb", true, true, true, false)]
    [InlineData("Ignore New Bomb and Soft Block", true, false, true, false)]
    public void CollisionMatrix_LetsEachWalkingLayerPassWhatItMay(string walking, bool defaultLayer, bool softBlock, bool oldBomb, bool newBomb)
    {
        var layers = _host.Physics.Layers;
        var mask = PhysicsUtils.GetCollisionMask(layers.NameToLayer(walking));

        Assert.Equal(defaultLayer, Touches(mask, "Default"));
        Assert.Equal(softBlock, Touches(mask, "Soft Block"));
        Assert.Equal(oldBomb, Touches(mask, "Old Bomb"));
        Assert.Equal(newBomb, Touches(mask, "New Bomb"));
        // Walking layers must not touch one another or themselves, so walkers pass through each
        // other.
        foreach (var other in new[] { "Normal", "Ignore Bomb", "Ignore Soft Block", "Ignore Bomb and Soft Block", "Ignore New Bomb", "Ignore New Bomb and Soft Block" })
            Assert.False(Touches(mask, other), $"{walking} touches {other}");
    }

    [Fact]
    public void Apply_AgainOrOverLayersNamedElsewhere_KeepsTheNames()
    {
        var layers = new LayerMatrix();
        // The name is placed at index 20 beforehand; Apply must adopt that index and build its
        // collision rules around it.
        layers.SetName(20, "Old Bomb");

        BoardPhysicsLayers.Apply(layers);
        BoardPhysicsLayers.Apply(layers);

        Assert.Equal(20, layers.NameToLayer("Old Bomb"));
        Assert.False(layers.GetIgnoreLayerCollision(layers.NameToLayer("Normal"), 20));
        Assert.True(layers.GetIgnoreLayerCollision(layers.NameToLayer("Ignore Bomb"), 20));
    }

    [Fact]
    public void Apply_OverALayerTakenByAnotherName_Fails()
    {
        var layers = new LayerMatrix();
        // Index 8 is one that Apply needs for itself, so a foreign name there must stop it instead
        // of being overwritten.
        layers.SetName(8, "Water");

        var error = Assert.Throws<InvalidOperationException>(() => BoardPhysicsLayers.Apply(layers));

        Assert.Contains("\"Water\"", error.Message);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WalkerOverlappingAFreshBomb_IsPushedOutOnlyWhileItIsNotTouchingIt(bool touchNewBomb, bool pushed)
    {
        var bomb = _host.CreateObject("bomb");
        bomb.Layer = _host.Physics.Layers.NameToLayer("New Bomb");
        // The bomb covers x from -0.5 to 0.5 and the walker, 0.8 wide at x 0.5, covers 0.1 to 0.9.
        // They overlap by 0.4 in x but by 0.9 in y, so the shortest way out is towards positive x.
        bomb.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var walker = _host.CreateObject("walker");
        walker.AddComponent<Rigidbody2D>();
        walker.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f);
        walker.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        walker.Layer = PhysicsUtils.ComputeLayerMask(touchNewBomb, false, false);

        _host.Physics.Step(1f / 60f);

        // The small margin keeps rounding in the solver from counting as a push.
        Assert.Equal(pushed, walker.Transform.Position.X > 0.5f + 1e-4f);
    }

    /// <summary>
    /// Turns the layer's index into its bit, so index 20 tests bit 1 &lt;&lt; 20 of the mask.
    /// </summary>
    private bool Touches(int mask, string layer) => (mask & (1 << _host.Physics.Layers.NameToLayer(layer))) != 0;
}
