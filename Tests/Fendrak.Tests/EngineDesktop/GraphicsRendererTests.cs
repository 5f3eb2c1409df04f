/*
 * Covers the decisions GraphicsRenderer makes from text alone: whether a renderer name means
 * software drawing, whether the environment asks for it, and how the multisampling setting is
 * read. No window or graphics card is needed, as names, variables and values are passed in.
 */
using Engine.Desktop;

namespace Fendrak.Tests.EngineDesktop;

public sealed class GraphicsRendererTests
{
    /// <summary>
    /// The AMD name also contains "LLVM", so that word alone must not mark a renderer as software.
    /// An unknown name, null, counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void IsSoftware_KnowsTheRenderersThatDrawOnTheProcessor(string? name, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));

    /// <summary>
    /// The lookup answers one variable and gives null for the rest, so each case shows what that
    /// variable decides alone. For GALLIUM_DRIVER the value matters, not just its presence.
    /// </summary>
    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "true", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "0", false)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "", false)]
    [InlineData("GALLIUM_DRIVER", "llvmpipe", true)]
    [InlineData("GALLIUM_DRIVER", "radeonsi", false)]
    [InlineData("DISPLAY", ":1", false)]
    public void IsSoftwareRequested_ReadsMesasVariables(string variable, string value, bool requested) =>
        Assert.Equal(requested, GraphicsRenderer.IsSoftwareRequested(name => name == variable ? value : null));

    /// <summary>
    /// The " OFF " case requires surrounding spaces and letter case to be ignored.
    /// </summary>
    [Theory]
    [InlineData(null, Multisampling.Auto)]
    [InlineData("", Multisampling.Auto)]
    [InlineData("auto", Multisampling.Auto)]
    [InlineData("on", Multisampling.On)]
    [InlineData(" OFF ", Multisampling.Off)]
    public void TryReadSetting_TakesOnOffOrAuto(string? value, Multisampling expected)
    {
        Assert.True(GraphicsRenderer.TryReadSetting(value, out var setting, out var problem));
        Assert.Equal(expected, setting);
        Assert.Null(problem);
    }

    [Fact]
    public void TryReadSetting_NamesTheVariableAndValueItCannotRead()
    {
        Assert.False(GraphicsRenderer.TryReadSetting("4x", out var setting, out var problem));

        // A failed read still sets Auto, so a caller can report the problem and carry on with a
        // usable setting.
        Assert.Equal(Multisampling.Auto, setting);
        Assert.Contains(GraphicsRenderer.MultisamplingVariable, problem);
        Assert.Contains("'4x'", problem);
    }
}
