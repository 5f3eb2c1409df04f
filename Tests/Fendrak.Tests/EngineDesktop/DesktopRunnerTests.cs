/*
 * Checks when FindDisplayProblem reports a missing display, through a lookup backed by a
 * dictionary, so the machine's real environment plays no part.
 */
using Engine.Desktop;

namespace Fendrak.Tests.EngineDesktop;

public sealed class DesktopRunnerTests
{
    [Theory]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    public void Display_IsMissingOnlyWhenNeitherVariableHasAValue(string? display, string? wayland, bool missing)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // A name outside the dictionary reads as null, like an unset variable, instead of
        // throwing.
        var problem = DesktopRunner.FindDisplayProblem(name => environment.GetValueOrDefault(name));

        Assert.Equal(missing, problem is not null);
    }
}
