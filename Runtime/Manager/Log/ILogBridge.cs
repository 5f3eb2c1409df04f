namespace Quorvex;

/// <summary>A back end of the log service: where its finished lines go.</summary>
public interface ILogBridge
{
    /// <summary>Starts the back end; answers true when it can write, false when it cannot (for good).</summary>
    Task<bool> Initialize();

    /// <summary>Writes one finished line as it is.</summary>
    void Log(string line);
}
