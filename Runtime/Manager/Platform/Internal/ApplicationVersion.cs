using System.Reflection;

namespace Quorvex.Internal;

/// <summary>The version name and code of a desktop build, read from the program's assembly.</summary>
public static class ApplicationVersion
{
    /// <summary>
    /// The informational version without its build metadata ("1.4.0+3f2a" gives "1.4.0"), else the
    /// assembly version's first three parts; "0.0.0" without an assembly.
    /// </summary>
    public static string GetName(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var metadata = informational.IndexOf('+');
            return metadata < 0 ? informational : informational[..metadata];
        }
        return (assembly?.GetName().Version ?? new Version(0, 0, 0)).ToString(3);
    }

    /// <summary>
    /// The assembly version packed into one growing number, major × 10000 + minor × 100 + build
    /// (1.4.2 gives "10402"), as phone builds number their versions; "-1" without an assembly version.
    /// </summary>
    public static string GetCode(Assembly? assembly)
    {
        var version = assembly?.GetName().Version;
        if (version is null) return "-1";
        var code = version.Major * 10_000L + version.Minor * 100L + Math.Max(0, version.Build);
        return code.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
