namespace Sdk.AppLovin;

/// <summary>An error the SDK reports with a load or a display.</summary>
public sealed class MaxErrorInfo(string message)
{
    public string Message { get; } = message;
}
