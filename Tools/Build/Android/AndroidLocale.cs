namespace Quorvex.Internal;

/// <summary>Android's resource folder names for a locale: "en-US" gives values-b+en+US and mipmap-b+en+US.</summary>
public static class AndroidLocale
{
    public static string ValuesFolder(string locale) => "values-" + Qualifier(locale);

    public static string MipmapFolder(string locale) => "mipmap-" + Qualifier(locale);

    private static string Qualifier(string locale)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(locale);
        // The locale becomes a folder name: refuse anything that could leave the resource folder.
        if (locale.IndexOfAny(['/', '\\', '.']) >= 0 || locale.Any(char.IsWhiteSpace))
            throw new ArgumentException($"'{locale}' is not a locale code.", nameof(locale));
        return "b+" + string.Join('+', locale.Split('-'));
    }
}
