/*
 * Tests a component that swaps rig renderers by skin id. Make assembles it on an inactive holder,
 * wakes it and hands it back; the tests then call SetSkin and inspect the renderer that stands
 * under the holder. A switch is followed by one host step before the old renderer is checked as
 * destroyed.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Rig;

public sealed class MultiAnimationSkinRendererTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private MultiAnimationSkinRenderer Make(string? skinId)
    {
        var holder = _host.CreateObject("Holder");
        // Configs and SkinId must be in place before the component wakes, so the holder stays
        // inactive until both are assigned.
        holder.SetActive(false);
        var multi = holder.AddComponent<MultiAnimationSkinRenderer>();
        multi.Configs =
        [
            new ScriptableRigAnimationSkinConfigImpl("red_hat", RigFixture.Renderer(), ["red", "cape"]),
            new ScriptableRigAnimationSkinConfigImpl("hat", RigFixture.Renderer(), skin: "hat"),
        ];
        multi.SkinId = skinId;
        holder.SetActive(true);
        return multi;
    }

    private static RigAnimationRenderer Current(MultiAnimationSkinRenderer multi) => Assert.IsType<RigAnimationRenderer>(multi.Renderer);

    [Fact]
    public void AtWakeUp_TheStoredIdMakesItsRendererWithItsSkins()
    {
        var multi = Make("red_hat");

        // The empty id for "no skin" comes first, then the configured ids in their order.
        Assert.Equal(["", "red_hat", "hat"], multi.SkinIdList);
        Assert.Equal(["red", "cape"], Current(multi).Skins!);
        Assert.Single(multi.GameObject.Children);
        Assert.True(multi.PlayAnimation("Idle", null));
    }

    [Fact]
    public void SwitchingTheId_DestroysTheOldRendererFirst_AndCarriesVisibilityAndIntervalOver()
    {
        var multi = Make("red_hat");
        var old = Current(multi);
        multi.SetVisible(false);
        multi.SetUpdateInterval(0.1f);
        multi.SetDirection(MoveDirection.Left);

        Assert.True(multi.SetSkin("hat"));
        _host.Step();

        Assert.True(old.IsDestroyed);
        Assert.Single(multi.GameObject.Children);
        var current = Current(multi);
        Assert.Equal(["hat"], current.Skins!);
        var rig = RigFixture.RigOf(current);
        Assert.False(rig.Visible);
        // The interval set on the old renderer shows here: the new rig no longer updates by
        // itself.
        Assert.False(rig.AutoUpdate);
        // Facing is not carried over.
        Assert.Equal(1f, rig.Rig!.ScaleX);
        // Asking for the id already shown answers true and keeps the same renderer instance.
        Assert.True(multi.SetSkin("hat"));
        Assert.Same(current, multi.Renderer);
    }

    [Fact]
    public void TheEmptyId_IsNoSkin_AndIdsWithoutAConfigurationAreRefused()
    {
        var multi = Make(null);
        // With no skin shown the empty id answers false; further down, with "hat" shown, the same
        // call removes it and answers true.
        Assert.False(multi.SetSkin(""));
        Assert.False(multi.SetSkin("crown"));
        Assert.Null(multi.Renderer);
        Assert.False(multi.PlayAnimation("Idle", null));

        Assert.True(multi.SetSkin("hat"));
        var hat = Current(multi);
        Assert.True(multi.SetSkin(""));
        _host.Step();

        Assert.True(hat.IsDestroyed);
        Assert.Null(multi.Renderer);
        Assert.Null(multi.SkinId);
    }

    [Fact]
    public void AStoredIdWithoutAConfiguration_FailsAtWakeUp()
    {
        var multi = Make("crown");

        Assert.Null(multi.Renderer);
        // The wake-up failure lands in the host's log instead of reaching Make's caller, so it is
        // looked up there.
        var failure = Assert.Single(_host.LogCapture.Entries, entry => entry.Exception is InvalidOperationException);
        Assert.Contains("'crown'", failure.Exception!.Message);
    }
}
