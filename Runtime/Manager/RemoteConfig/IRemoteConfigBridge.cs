namespace Quorvex;

/// <summary>A back end of the remote configuration service: where its values come from. Main thread only.</summary>
public interface IRemoteConfigBridge
{
    /// <summary>Starts the back end; true when it is ready to answer reads.</summary>
    Task<bool> Initialize();

    Result<bool> GetBool(string key);

    Result<long> GetLong(string key);

    Result<double> GetDouble(string key);

    Result<string> GetString(string key);
}
