namespace Quorvex;

/// <summary>A remote configuration service that knows no values: the stand-in where the real service is not configured.</summary>
public sealed class NullRemoteConfigManager : IRemoteConfigManager
{
    public Task Initialize(float timeOut) => TaskUtils.CompletedTask();

    public Result<bool> GetBool(string key) => Result.Fail<bool>("No remote value: " + key);

    public Result<long> GetLong(string key) => Result.Fail<long>("No remote value: " + key);

    public Result<double> GetDouble(string key) => Result.Fail<double>("No remote value: " + key);

    public Result<string> GetString(string key) => Result.Fail<string>("No remote value: " + key);
}
