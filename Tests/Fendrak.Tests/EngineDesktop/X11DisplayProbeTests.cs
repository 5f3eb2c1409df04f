/*
 * Asks X11DisplayProbe about the fixture's running display, then about names that cannot be
 * opened, expecting null or a one-line message.
 */
using Engine.Desktop;
using Fendrak.Tests.Support;

namespace Fendrak.Tests.EngineDesktop;

[Collection(WindowCollection.Name)]
public sealed class X11DisplayProbeTests(VirtualDisplay display)
{
    [Fact]
    public void ADisplayWithAServer_HasNoProblem()
    {
        Assert.Null(X11DisplayProbe.FindProblem(display.Display));
    }

    [Theory]
    [InlineData("unused", "cannot open the display")]
    [InlineData("garbage", "cannot open the display 'garbage'")]
    [InlineData("", "DISPLAY is not set")]
    public void ADisplayThatCannotBeOpened_IsOneLine(string kind, string expected)
    {
        // Attribute arguments must be constants, so "unused" stands for a name obtained at run
        // time, which the expected text therefore leaves out.
        var name = kind == "unused" ? VirtualDisplay.Unused() : kind;

        var problem = X11DisplayProbe.FindProblem(name);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.DoesNotContain('\n', problem);
    }
}
