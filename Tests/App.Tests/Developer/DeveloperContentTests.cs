/*
 * Checks the assets and the text file that a developer build depends on, without booting the game.
 * The shipped locator configurations leave the console slot out, and DeveloperOptions.Apply gives
 * back a configuration that has it. The allowed-devices tests write into a temporary folder that
 * Dispose removes after each case.
 */
using App.Tests.Startup;
using Engine.Content;
using Engine.Logging;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Developer;

/// <summary>The developer build's content: the story level mode and the console's commands, and the allowed-devices file.</summary>
public sealed class DeveloperContentTests : IDisposable
{
    private readonly AssetRegistry _assets = new(BootFixture.Content);
    private readonly string _folder = Directory.CreateTempSubdirectory("devices-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheStoryMode_ListsEveryShippedStoryLevel_WithTheFirstOpen()
    {
        var mode = _assets.Load<ScriptableLevelModeConfig>("Config/StoryLevelMode");

        Assert.Equal("story", mode.Mode);
        // MaxLevel is the index of the last level, counted from zero, so ten levels would give 9;
        // UnlockedLevels is a count, so 1 means only the first is open.
        Assert.Equal(LevelLibrary.Count(BootFixture.Content, ILevelService.GameMode.Story) - 1, mode.MaxLevel);
        Assert.Equal(1, mode.UnlockedLevels);
    }

    [Theory]
    [InlineData("Config/ServiceLocatorConfig")]
    [InlineData("Config/ServiceLocatorConfigVendors")]
    public void BothLocatorConfigurations_GiveTheLevelServiceTheStoryMode_AndLeaveTheConsoleSlotEmpty(string asset)
    {
        var config = _assets.Load<ScriptableServiceLocatorConfig>(asset);

        Assert.DoesNotContain(config.Configs, c => c.Service == typeof(IConsoleManager));
        var levels = Assert.IsType<ScriptableLevelManagerConfigImpl>(config.Configs.Single(c => c.Service == typeof(ILevelManager)));
        Assert.Equal(["story"], levels.Modes.Select(m => m.Mode));
    }

    [Fact]
    public void ADeveloperBuild_FillsTheConsoleSlot_WithTheFiveCommandsInOrder()
    {
        var config = new DeveloperOptions(true, []).Apply(_assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig"), _assets);

        var console = Assert.IsType<ScriptableConsoleManagerConfig>(config.Configs.Single(c => c.Service == typeof(IConsoleManager)));
        Assert.Equal(["Add 1000 gold", "Add 100 gem", "Open ad inspector", "Remove ads", "Unlock all story levels"], console.Commands.Select(c => c.Description));
        // With 50 units added to the rows' total, five commands fit only while DisplayHeight is at
        // most 134, since 5 x 134 + 50 = 720.
        Assert.True(console.DisplayHeight * console.Commands.Length + 50 <= 720, "The console does not fit the menu's 720-unit height.");
    }

    [Fact]
    public void AllowedDevices_AreUuids_OneALine_CommentsAndBlanksSkipped_BadLinesWarned()
    {
        var path = Path.Combine(_folder, AllowedDevicesFile.FileName);
        File.WriteAllLines(path,
        [
            "# test phones",
            "3F2504E0-4F89-11D3-9A0C-0305E82C3301",
            "",
            "  6ba7b810-9dad-11d1-80b4-00c04fd430c8  ",
            "not-a-device",
            "3f2504e0-4f89-11d3-9a0c-0305e82c3301",
        ]);
        var capture = new LogCapture();

        var ids = AllowedDevicesFile.Read(path, new Log(capture));

        // Six lines give two ids: the comment and the blank are skipped, padding is trimmed, and
        // the last line repeats the second in lower case, so it adds nothing.
        Assert.Equal([Guid.Parse("3f2504e0-4f89-11d3-9a0c-0305e82c3301"), Guid.Parse("6ba7b810-9dad-11d1-80b4-00c04fd430c8")], ids);
        var warning = Assert.Single(capture.OfLevel(LogLevel.Warning));
        Assert.Contains($"{path}:5", warning.Message);
    }

    [Fact]
    public void NoAllowedDevicesFile_AllowsNoDevice() =>
        Assert.Empty(AllowedDevicesFile.Read(Path.Combine(_folder, "absent.txt"), new Log(new LogCapture())));
}
