using System.Text.Json;
using Quorvex;

namespace Fendrak.Tools.Build;

/// <summary>
/// The app settings records of a build, kept as one file: the default name and icon and those of each locale. Icons
/// are named drawings of <see cref="AppIcons"/>, so no image file is involved.
/// </summary>
public sealed class AppSettingsFile
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private AppSettingsFile(AppSettings settings, IReadOnlyList<LocalizationAppSettings> locales)
    {
        Default = settings;
        Locales = locales;
    }

    public AppSettings Default { get; }

    public IReadOnlyList<LocalizationAppSettings> Locales { get; }

    /// <summary>The settings of <paramref name="locale"/>, or the default ones with none.</summary>
    /// <exception cref="ArgumentException">The file has no settings for that locale.</exception>
    public IAppSettings For(string? locale) => locale is null
        ? Default
        : Locales.FirstOrDefault(l => l.Code == locale)?.Settings
            ?? throw new ArgumentException($"The app settings have no record for the locale '{locale}'.", nameof(locale));

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">It is not a settings file, names an unknown icon or an unsupported locale.</exception>
    public static AppSettingsFile Load(string path)
    {
        Record record;
        try { record = JsonSerializer.Deserialize<Record>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} is empty."); }
        catch (JsonException error) { throw new InvalidDataException($"{path} is not an app settings file: {error.Message}", error); }

        var locales = new List<LocalizationAppSettings>();
        foreach (var locale in record.Locales ?? [])
        {
            if (!LocalizationAppSettings.SupportedCodes.Contains(locale.Code))
                throw new InvalidDataException($"{path}: '{locale.Code}' is not a supported locale.");
            locales.Add(new LocalizationAppSettings(locale.Code!, Settings(path, locale.AppName, locale.AppIcon)));
        }
        return new AppSettingsFile(Settings(path, record.AppName, record.AppIcon), locales);
    }

    private static AppSettings Settings(string path, string? name, string? icon)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new InvalidDataException($"{path}: a record has no appName.");
        if (icon is null) return new AppSettings(name, null);
        return new AppSettings(name, AppIcons.Find(icon) ?? throw new InvalidDataException($"{path}: no app icon is named '{icon}'."));
    }

    private sealed class Record
    {
        public string? AppName { get; set; }

        public string? AppIcon { get; set; }

        public string? Code { get; set; }

        public List<Record>? Locales { get; set; }
    }
}
