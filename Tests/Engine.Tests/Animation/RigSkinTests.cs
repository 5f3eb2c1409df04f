/*
 * Checks the rules for skins over the walker rig: combining several, choosing one by name, and
 * protecting the skins the data holds. A rig looks a slot up in its current skin first, then in
 * the default skin, and answers null when neither fills it.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class RigSkinTests
{
    private readonly RigData _data = TestRigs.Walker();

    [Fact]
    public void MixedSkin_HoldsEverySkinInOrder_TheLaterWinningASharedSlot()
    {
        // Both skins fill the body slot, so the order decides: Hat comes last here and gives
        // #101010, while the reversed order below gives Red's #E53935.
        var mixed = _data.CombineSkins("_mixed-skin", ["Red", "Hat"])!;
        var rig = new Rig(_data);
        rig.SetSkin(mixed);

        Assert.Equal("_mixed-skin", rig.Skin!.Name);
        Assert.Equal("#222222", rig.GetAttachment("hat"));
        Assert.Equal("#101010", rig.GetAttachment("body"));
        // Slots no chosen skin fills come from the default skin.
        Assert.Equal("#F6D2AE", rig.GetAttachment("head"));

        var reversed = _data.CombineSkins("_mixed-skin", ["Hat", "Red"])!;
        Assert.Equal("#E53935", reversed.GetAttachment("body"));
    }

    [Fact]
    public void MixedSkin_WithAMissingOrNoName_IsNone()
    {
        // One unknown name voids the whole combination; no skin is made from the names that do
        // exist.
        Assert.Null(_data.CombineSkins("_mixed-skin", ["Red", "Nope"]));
        Assert.Null(_data.CombineSkins("_mixed-skin", []));
    }

    [Fact]
    public void SkinByName_MustExist_AndNoSkinMeansTheDefault()
    {
        var rig = new Rig(_data);
        rig.SetSkin("Red");
        Assert.Equal("#E53935", rig.GetAttachment("body"));

        var error = Assert.Throws<ArgumentException>(() => rig.SetSkin("Blue"));
        Assert.Contains("'Walker' has no skin 'Blue'", error.Message);
        // The failed call leaves the earlier skin in place.
        Assert.Equal("Red", rig.Skin!.Name);

        // The cast picks the overload that takes a skin, since a bare null would also fit the one
        // that takes a name.
        rig.SetSkin((RigSkin?)null);
        Assert.Equal("#3F7FD9", rig.GetAttachment("body"));
        Assert.Null(rig.GetAttachment("hat"));
    }

    [Fact]
    public void TheDatasSkins_AreSharedAndReadOnly()
    {
        var red = _data.FindSkin("Red")!;
        Assert.True(red.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => red.AddSkin(_data.FindSkin("Hat")!));
        Assert.Throws<InvalidOperationException>(() => red.SetAttachment("body", "#000000"));
        // The colour is unchanged, so the refusal comes before anything is written.
        Assert.Equal("#E53935", red.GetAttachment("body"));
    }

    [Fact]
    public void RigData_RefusesTwoSkinsOrAnimationsOfOneName()
    {
        Assert.Throws<ArgumentException>(() => new RigData("R", "figure", [new RigSkin("a"), new RigSkin("a")], []));
        // The durations differ, yet the pair is refused: the name alone must be unique.
        Assert.Throws<ArgumentException>(() => new RigData("R", "figure", [], [new RigAnimation("Idle", 1f), new RigAnimation("Idle", 2f)]));
    }
}
