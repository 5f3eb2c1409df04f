namespace Quorvex;

/// <summary>The app settings of one locale, <see cref="Code"/> one of <see cref="SupportedCodes"/>.</summary>
public sealed class LocalizationAppSettings(string code, AppSettings settings) : ILocalizationAppSettings
{
    /// <summary>The locales whose names and icons can be set, in this order.</summary>
    public static IReadOnlyList<string> SupportedCodes { get; } =
        ["de", "en-CA", "en-GB", "en-US", "es-MX", "fil", "fr-CA", "fr-FR", "id", "ja", "ko", "pt-BR", "ru", "th", "vi"];

    public string Code { get; } = code;

    public IAppSettings Settings { get; } = settings;
}
