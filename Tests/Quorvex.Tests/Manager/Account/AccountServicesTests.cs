/*
 * Covers the account services that cannot reach a back end, and the look-up of a statistic by id.
 * The null account reports failure in its result, while the PlayFab configurations describe
 * themselves normally and fail only when their service is asked for or started.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Account;

public sealed class AccountServicesTests
{
    [Fact]
    public async Task TheNullAccount_FailsToLogInAtOnceWithAnEmptyMessage_AndStaysLoggedOut()
    {
        var account = new NullAccountManager();

        var login = account.Login();

        // The task succeeds although the login fails: callers must look at the result, as no
        // exception will tell them.
        Assert.True(login.IsCompletedSuccessfully);
        var result = await login;
        Assert.True(result.Failure);
        Assert.Equal("", result.Error);
        Assert.False(account.IsLoggedIn);
    }

    public static TheoryData<ScriptableServiceConfig, Type> BackEndConfigs => new()
    {
        { new ScriptablePlayFabAccountManagerConfig(), typeof(IAccountManager) },
        { new ScriptablePlayFabLeaderboardManagerConfig(), typeof(ILeaderboardManager) },
    };

    [Theory]
    [MemberData(nameof(BackEndConfigs))]
    public void TheOnlineBackEnds_FailTheirStartWithTheMissingPackage(ScriptableServiceConfig config, Type service)
    {
        Assert.Equal(service, config.Service);
        Assert.Empty(config.DependentServices);
        Assert.Equal(["com.quorvex.playfab"], config.MissingPackages);
        // Creating the initializer does not throw yet; the missing package comes up at Instance or
        // Initialize.
        var initializer = config.CreateInitializer([]);

        Assert.Equal("Missing packages: com.quorvex.playfab", Assert.Throws<InvalidOperationException>(() => initializer.Instance).Message);
        // Initialize must throw from the call itself, since a failed task would go unnoticed by
        // this synchronous check.
        Assert.Equal("Missing packages: com.quorvex.playfab", Assert.Throws<InvalidOperationException>(() => { _ = initializer.Initialize(); }).Message);
    }

    [Fact]
    public void AStatisticThatIsMissing_IsAnError()
    {
        var stats = new Stats(new Stat("kills", 12f));

        Assert.Equal(12f, stats.GetValue("kills"));
        Assert.Equal("Invalid stats", Assert.Throws<KeyNotFoundException>(() => stats.GetValue("deaths")).Message);
    }

    private sealed record Stat(string Id, float Value) : IStatsItem;

    private sealed class Stats(params Stat[] items) : IStatsManager
    {
        /// <summary>
        /// Gives null for an unknown id, which GetValue has to turn into the KeyNotFoundException;
        /// with duplicate ids the first one wins.
        /// </summary>
        public IStatsItem? GetItem(string id) => items.FirstOrDefault(item => item.Id == id);
    }
}
