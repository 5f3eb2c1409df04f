namespace Quorvex;

/// <summary>Path joining for the build tooling: a later part that is itself absolute replaces what came before it.</summary>
public static class SystemPathUtils
{
    public static string Combine(string first, string second) => Path.Combine(first, second);

    public static string Combine(string first, string second, string third) => Combine(Combine(first, second), third);
}
