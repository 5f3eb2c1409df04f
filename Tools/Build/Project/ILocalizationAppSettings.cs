namespace Quorvex;

/// <summary>The app settings of one locale.</summary>
public interface ILocalizationAppSettings
{
    string Code { get; }

    IAppSettings Settings { get; }
}
