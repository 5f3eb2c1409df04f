/*
 * Checks the table of 32 collision layers: names that belong to one layer at most, and for each
 * layer a 32-bit mask whose bit n is set while it collides with layer n. Each test starts from a
 * new matrix, where layer 0 is called "Default" and all pairs collide.
 */
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public sealed class LayerMatrixTests
{
    private static readonly string[] BoardLayers =
    [
        "Soft Block", "New Bomb", "Old Bomb", "Normal", "Ignore Bomb", "Ignore Soft Block",
        "Ignore Bomb and Soft Block", "Ignore New Bomb", "Ignore New Bomb and Soft Block",
    ];

    private readonly LayerMatrix _layers = new();

    [Fact]
    public void Names_LookUpBothWays()
    {
        // An index in BoardLayers plus 8 gives the layer: "Normal" is 3 + 8 = 11, the last name 8
        // + 8 = 16.
        for (var i = 0; i < BoardLayers.Length; i++) _layers.SetName(8 + i, BoardLayers[i]);

        Assert.Equal(0, _layers.NameToLayer("Default"));
        Assert.Equal(11, _layers.NameToLayer("Normal"));
        Assert.Equal(16, _layers.NameToLayer("Ignore New Bomb and Soft Block"));
        Assert.Equal("Ignore Bomb and Soft Block", _layers.LayerToName(14));
        Assert.Equal("", _layers.LayerToName(31));
        Assert.Equal(-1, _layers.NameToLayer("ignore bomb")); // names are exact
        // Unnamed layers read as "", yet looking up "" must not find one of them.
        Assert.Equal(-1, _layers.NameToLayer(""));
    }

    [Fact]
    public void Name_BelongsToOneLayer()
    {
        _layers.SetName(8, "Normal");

        Assert.Throws<ArgumentException>(() => _layers.SetName(9, "Normal"));
        Assert.Throws<ArgumentException>(() => _layers.SetName(9, "Default"));
        // Giving a layer the name it already has is allowed, and clearing it with "" frees the
        // name for layer 9.
        _layers.SetName(8, "Normal");
        _layers.SetName(8, "");
        _layers.SetName(9, "Normal");
        Assert.Equal(9, _layers.NameToLayer("Normal"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerOutOfRange_IsRefused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _layers.SetName(layer, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => _layers.LayerToName(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => _layers.GetCollisionMask(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => _layers.IgnoreLayerCollision(layer, 0));
    }

    [Fact]
    public void Matrix_StartsFull_AndStaysSymmetric()
    {
        // As a signed int, -1 has all 32 bits set.
        Assert.Equal(-1, _layers.GetCollisionMask(5));

        _layers.IgnoreLayerCollision(11, 10);
        // Layer 31 uses the sign bit, the place where a shift or comparison goes wrong most
        // easily.
        _layers.IgnoreLayerCollision(31, 11);

        Assert.True(_layers.GetIgnoreLayerCollision(10, 11));
        Assert.True(_layers.GetIgnoreLayerCollision(11, 10));
        Assert.Equal(~((1 << 10) | (1 << 31)), _layers.GetCollisionMask(11));
        Assert.Equal(~(1 << 11), _layers.GetCollisionMask(10));
        // Masking both sides with int.MaxValue leaves bit 31 out, so this compares bits 0 to 30.
        Assert.Equal(int.MaxValue & ~(1 << 11), _layers.GetCollisionMask(31) & int.MaxValue);

        // The pair is given in the opposite order from the call that set it, and both masks must
        // regain their bit.
        _layers.IgnoreLayerCollision(10, 11, ignore: false);
        Assert.False(_layers.GetIgnoreLayerCollision(11, 10));
        Assert.Equal(-1, _layers.GetCollisionMask(10));
    }

    [Fact]
    public void Layer_MayIgnoreItself()
    {
        // Both ends of the pair are the same bit here, so exactly one bit is cleared.
        _layers.IgnoreLayerCollision(12, 12);

        Assert.True(_layers.GetIgnoreLayerCollision(12, 12));
        Assert.Equal(~(1 << 12), _layers.GetCollisionMask(12));
    }
}
