namespace Quorvex;

/// <summary>The remote configuration service: values set from outside the app. Main thread only.</summary>
public interface IRemoteConfigManager
{
}
