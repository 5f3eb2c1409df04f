namespace Fendrak.Tests.Developer;

/// <summary>
/// Which build these tests and the game beside them are: the developer build (built with
/// <c>-p:DeveloperBuild=true</c>, whose tests the test script runs by <see cref="Trait"/>) or the player build.
/// </summary>
public static class BuildKind
{
    public const string Trait = "DeveloperBuild";

    public static bool IsDeveloperBuild { get; } = DeveloperBuild.IsMarked(typeof(Program).Assembly);
}

/// <summary>A test of the developer build only; skipped in the player build.</summary>
public sealed class DeveloperBuildFactAttribute : FactAttribute
{
    public DeveloperBuildFactAttribute()
    {
        if (!BuildKind.IsDeveloperBuild) Skip = "Runs in the developer build (dotnet build -p:DeveloperBuild=true).";
    }
}

/// <summary>A test of the player build only; skipped in the developer build.</summary>
public sealed class PlayerBuildFactAttribute : FactAttribute
{
    public PlayerBuildFactAttribute()
    {
        if (BuildKind.IsDeveloperBuild) Skip = "Runs in the player build.";
    }
}
