/*
 * Covers how the log service is put together from configuration assets and from builders, for the
 * engine log and for Firebase. An asset names the service it provides and the services it depends
 * on, and CreateInitializer takes those dependencies as an array and returns an initializer
 * holding the instance. The tests check defaults, the finished service and the errors for missing
 * or wrong dependencies.
 */
using Engine.Host;
using Engine.Json;
using Quorvex.Internal;
using Sdk.Firebase;

namespace Quorvex.Tests.Manager.Log;

/// <summary>The log service's builders and configuration assets.</summary>
public sealed class LogConfigsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("""{ "$type": "Quorvex.Internal.ScriptableEngineLogManagerConfig, Quorvex" }""", true)]
    [InlineData("""{ "$type": "Quorvex.Internal.ScriptableEngineLogManagerConfig, Quorvex", "_isStackTraceEnabled": false }""", false)]
    public void EngineAsset_KeepsTheStackTraceOnUnlessSwitchedOff_AndItsServiceWritesToTheEngineLog(string json, bool stackTrace)
    {
        _host.MakeCurrent();
        // Deserializing as the base type makes "$type" choose the concrete asset. The first case
        // omits the field, so it shows the default value, true.
        var config = Assert.IsType<ScriptableEngineLogManagerConfig>(JsonCodec.Default.Deserialize<ScriptableLogManagerConfig>(json));
        Assert.Equal(stackTrace, config.IsStackTraceEnabled);
        Assert.Equal(typeof(ILogManager), config.Service);
        Assert.Empty(config.DependentServices);
        Assert.Empty(config.MissingPackages);

        var initializer = config.CreateInitializer([]);
        var log = Assert.IsType<BaseLogManager>(initializer.Instance);
        // The instance exists before its start, so this line has to wait and the engine log stays
        // empty until the initializer has run.
        log.Log("", "OnPlay", "/src/Menu.cs", 3);
        Assert.Empty(_host.LogCapture.Entries);
        _host.RunUntilComplete(initializer.Initialize());

        var written = Assert.Single(_host.LogCapture.Entries).Message;
        Assert.StartsWith("Menu.cs:3: OnPlay", written, StringComparison.Ordinal);
        // The message is a single line by itself, so a line break in the entry shows that a stack
        // trace was added.
        Assert.Equal(stackTrace, written.Contains(Environment.NewLine, StringComparison.Ordinal));
    }

    [Fact]
    public void EngineBuilder_KeepsTheStackTraceOnUntilSet()
    {
        _host.MakeCurrent();
        Assert.True(new EngineLogManager.Builder().IsStackTraceEnabled);
    }

    [Fact]
    public void FirebaseAsset_NeedsTheSharedFirebaseStart()
    {
        _host.MakeCurrent();
        var config = new ScriptableFirebaseLogManagerConfig();
        var firebase = new FirebaseInitializer(ScriptedFirebaseApp.Answering(DependencyStatus.Available));

        Assert.Equal([typeof(IFirebaseInitializer)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        Assert.IsType<BaseLogManager>(config.CreateInitializer([firebase]).Instance);
        // An object of the wrong type in the slot fails with a cast error, unlike an empty slot,
        // which the test below expects to be reported by name.
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([new object()]));
    }

    /// <summary>
    /// A dependency can be missing in two ways: the array has no slot for it, or the slot holds
    /// null. Both must end in the same error rather than an index or null reference failure.
    /// </summary>
    public static TheoryData<object[]> EmptyFirebaseSlots => new() { Array.Empty<object>(), new object[] { null! } };

    [Theory]
    [MemberData(nameof(EmptyFirebaseSlots))]
    public void FirebaseAssetOrBuilder_WithoutTheFirebaseStart_FailsNamingIt(object[] services)
    {
        _host.MakeCurrent();
        var fromAsset = Assert.Throws<ArgumentNullException>(() => new ScriptableFirebaseLogManagerConfig().CreateInitializer(services));
        // The builder is left without its Firebase initializer, which must give the same parameter
        // name and message as the asset does.
        var fromBuilder = Assert.Throws<ArgumentNullException>(() => new FirebaseLogManager.Builder().Build());

        foreach (var error in new[] { fromAsset, fromBuilder })
        {
            Assert.Equal("FirebaseInitializer", error.ParamName);
            Assert.StartsWith("Missing FirebaseInitializer", error.Message, StringComparison.Ordinal);
        }
    }
}
