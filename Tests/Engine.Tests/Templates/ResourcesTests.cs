/*
 * Checks asset lookup by path on a HeadlessHost: an asset is registered first, then read back
 * either at once with Load or through a LoadAsync request that a Step of the host completes. xUnit
 * builds a new instance per test, so each test starts with its own host and registrations.
 */
using Engine.Host;
using Engine.Templates;

namespace Engine.Tests.Templates;

public sealed class ResourcesTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Load_AnswersTheRegisteredAsset_OrNoneForAMissingPathOrOtherType()
    {
        var template = new Template("BlockDialog", _ => { });
        _host.Resources.Register("QX/Prefabs/Auxiliary/BlockDialog", template);

        Assert.Same(template, _host.Resources.Load<Template>("QX/Prefabs/Auxiliary/BlockDialog"));
        Assert.Null(_host.Resources.Load<Template>("QX/Prefabs/Missing"));
        Assert.Null(_host.Resources.Load<string>("QX/Prefabs/Auxiliary/BlockDialog"));
    }

    [Fact]
    public void LoadAsync_CompletesNextFrame_WithTheAssetOrNone()
    {
        _host.Resources.Register("Audio/click", "clip");
        var found = _host.Resources.LoadAsync("Audio/click");
        var missing = _host.Resources.LoadAsync("Audio/none");
        var notified = 0;
        found.Completed += _ => notified++;
        Assert.False(found.IsDone);

        _host.Step();

        Assert.True(found.IsDone);
        Assert.Equal("clip", found.Asset);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Assert.Equal(1, notified);
        // Subscribing after completion calls the handler at once, without another Step, so a late
        // listener isn't left waiting.
        found.Completed += _ => notified++;
        Assert.Equal(2, notified);
    }
}
