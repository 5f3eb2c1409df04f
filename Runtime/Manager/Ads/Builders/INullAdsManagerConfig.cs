namespace Quorvex;

/// <summary>What the advertising service of a build without ads answers to every full-screen show.</summary>
public interface INullAdsManagerConfig
{
    AdResult Result { get; }

    string Message { get; }
}
