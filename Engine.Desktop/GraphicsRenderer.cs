using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// What draws the window: the OpenGL renderer's name, and whether it rasterises in software (Mesa's
/// llvmpipe under Xvfb, for one), where multisampling costs more than it gives.
/// </summary>
public static unsafe class GraphicsRenderer
{
    /// <summary>The variable that overrides the choice of multisampling: "on", "off" or "auto".</summary>
    public const string MultisamplingVariable = "FENDRAK_MULTISAMPLING";

    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver", "gdi generic", "apple software renderer"];

    /// <summary>True when the name is that of a renderer that rasterises on the CPU.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>True when the environment asks Mesa for a software renderer before any window exists.</summary>
    public static bool IsSoftwareRequested(Func<string, string?> getEnvironmentVariable)
    {
        var always = getEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always is not ("0" or "false" or "no")) return true;
        return getEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr";
    }

    /// <summary>
    /// Reads the <see cref="MultisamplingVariable"/> setting: none or empty is <see cref="Multisampling.Auto"/>;
    /// false with <paramref name="problem"/> saying why when the value is none of the three.
    /// </summary>
    public static bool TryReadSetting(string? value, out Multisampling setting, out string? problem)
    {
        problem = null;
        setting = Multisampling.Auto;
        if (string.IsNullOrWhiteSpace(value)) return true;
        switch (value.Trim().ToLowerInvariant())
        {
            case "auto": return true;
            case "on": setting = Multisampling.On; return true;
            case "off": setting = Multisampling.Off; return true;
        }
        problem = $"{MultisamplingVariable} is '{value}', which is none of on, off or auto; multisampling is chosen by the renderer.";
        return false;
    }

    /// <summary>The current OpenGL context's renderer name; none when the OpenGL library or its answer cannot be had.</summary>
    internal static string? CurrentName()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var address)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)address)(GlRenderer);
            if (text is not null) return Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }
}
