/*
 * Checks the two configuration assets that hold remote defaults and build the services reading
 * them. The local asset turns its entries into a map; the Firebase asset takes its defaults from a
 * local asset and also needs an IFirebaseInitializer. CreateInitializer receives the dependencies
 * as a list, and its Instance is the finished service.
 */
using Quorvex.Internal;
using Entry = Quorvex.Internal.ScriptableLocalRemoteConfigManagerConfig.Entry;

namespace Quorvex.Tests.Manager.RemoteConfig;

public sealed class RemoteConfigAssetsTests
{
    [Fact]
    public void TheLocalAsset_GivesANewMapOfItsEntriesAtEachRead_AndRefusesAKeyGivenTwice()
    {
        var config = new ScriptableLocalRemoteConfigManagerConfig(new Entry("level_layout", "1"), new Entry("welcome", "hi"));

        var first = config.Defaults;

        Assert.NotSame(first, config.Defaults);
        Assert.Equal(["level_layout", "welcome"], first.Keys);
        Assert.Equal("1", first["level_layout"]);
        Assert.Empty(new ScriptableLocalRemoteConfigManagerConfig().Defaults);
        // Building the asset with a repeated key succeeds; the error appears only when Defaults is
        // read.
        var twice = new ScriptableLocalRemoteConfigManagerConfig(new Entry("a", "1"), new Entry("a", "2"));
        Assert.Contains("'a'", Assert.Throws<InvalidOperationException>(() => twice.Defaults).Message);
    }

    [Fact]
    public void TheFirebaseAsset_DependsOnTheSharedFirebaseStart_AndTakesItsDefaultsFromTheLocalAsset()
    {
        var config = new ScriptableFirebaseRemoteConfigManagerConfig(new ScriptableLocalRemoteConfigManagerConfig(new Entry("level_layout", "1")));

        Assert.Equal(typeof(IRemoteConfigManager), config.Service);
        Assert.Equal([typeof(IFirebaseInitializer)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        Assert.Equal("1", config.Defaults["level_layout"]);
        // The dependency is cast to IFirebaseInitializer, so a service of another kind fails at
        // the cast. A null passes any reference cast and is stopped by the later argument check
        // instead.
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([new NullConsentManager()]));
        Assert.Equal("FirebaseInitializer", Assert.Throws<ArgumentNullException>(() => config.CreateInitializer([null!])).ParamName);
    }

    [Fact]
    public void BothAssets_ReadTheirDefaultsBeforeTheStart()
    {
        var local = new ScriptableLocalRemoteConfigManagerConfig(new Entry("level_layout", "1"));
        var firebase = new ScriptableFirebaseRemoteConfigManagerConfig(local);

        // Neither service is initialized before it is read, so the values below come straight from
        // the entries.
        var fromLocal = (IRemoteConfigManager)local.CreateInitializer([]).Instance;
        var fromFirebase = (IRemoteConfigManager)firebase.CreateInitializer([new NeverStarts()]).Instance;

        Assert.Equal(1, fromLocal.GetInt("level_layout").Value);
        Assert.Equal(1, fromFirebase.GetInt("level_layout").Value);
    }

    /// <summary>
    /// Its task never completes, so a value read through the Firebase service cannot depend on a
    /// finished start.
    /// </summary>
    private sealed class NeverStarts : IFirebaseInitializer
    {
        public Task<bool> Initialize() => new TaskCompletionSource<bool>().Task;
    }
}
