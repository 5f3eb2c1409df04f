/*
 * Checks how the data folder's path is chosen and created. Resolve gets the environment as a
 * lookup function, so the cases never touch the process's real variables; only EnsureExists works
 * on disk, inside a temporary folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/games/saves", "/xdg", "/home/ada", "/games/saves")]
    [InlineData("relative/dir", "/xdg", "/home/ada", "relative/dir")]
    [InlineData(null, "/xdg", "/home/ada", "/xdg/fendrak")]
    [InlineData("", "/xdg", "/home/ada", "/xdg/fendrak")]
    [InlineData(null, "", "/home/ada", "/home/ada/.local/share/fendrak")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/fendrak")]
    [InlineData(null, "xdg/relative", "/home/ada", "/home/ada/.local/share/fendrak")]
    public void Resolve_TakesTheFlag_ThenXdgDataHome_ThenHome(string? flag, string? xdgDataHome, string? home, string expected)
    {
        // Null and empty both count as unset. A relative flag is used as given, but a relative
        // XDG_DATA_HOME is skipped: "xdg/relative" with home "/home/ada" ends under
        // "/home/ada/.local/share".
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Resolve_WithoutHome_FallsBackToTheUserProfile(string? home)
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fendrak");

        // The lookup answers null for XDG_DATA_HOME too, which leaves the user profile as the last
        // choice.
        Assert.Equal(expected, DataFolder.Resolve(null, name => name == "HOME" ? home : null));
    }

    [Fact]
    public void EnsureExists_CreatesNestedFolders_AndAnswersTheFullPath()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "fendrak");

        var created = DataFolder.EnsureExists(path);
        // The second call meets an existing folder and must give the same answer without failing.
        var again = DataFolder.EnsureExists(path);

        Assert.True(Directory.Exists(path));
        Assert.Equal(Path.GetFullPath(path), created);
        Assert.Equal(created, again);
    }
}
