using System.Buffers.Binary;
using Fendrak.Tests.Support;
using static Fendrak.Tests.RenderTargetFixture.RenderTargetFixtureProgram;

namespace Fendrak.Tests.RenderTargetFixture;

/// <summary>
/// A cached layer in the real window, without multisampling: its picture, drawn whole and then again
/// in part, shows on the screen pixel for pixel as the same drawings drawn straight in another run,
/// and its pixels read back are the ones on the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTargetWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheCachedPicture_MatchesTheStraightDrawing_AndReadsBackAsShown()
    {
        var straight = Run("straight");
        var cached = Run("cached");

        var (left, top, width, height) = Box;
        var painted = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (cached[x, y].G > 100) painted++;
        Assert.True(painted > width * height / 2, $"Only {painted} pixels of the floor are shown: the picture is missing.");
        var differing = new List<string>();
        for (var y = 0; y < cached.Height; y++)
            for (var x = 0; x < cached.Width; x++)
                if (cached[x, y] != straight[x, y]) differing.Add($"({x}, {y}) {cached[x, y]} against {straight[x, y]}");
        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ, the first {string.Join("; ", differing.Take(5))}");

        var bytes = File.ReadAllBytes(_data.File(ReadBackFileName));
        var readWidth = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var readHeight = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        // The drawings lie on the screen, so the layer's target is the screen's size and place.
        Assert.Equal((cached.Width, cached.Height), (readWidth, readHeight));
        var opaque = 0;
        var mismatched = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var i = 8 + (y * readWidth + x) * 4;
                if (bytes[i + 3] != 255) continue;
                opaque++;
                if ((bytes[i], bytes[i + 1], bytes[i + 2]) != (cached[x, y].R, cached[x, y].G, cached[x, y].B)) mismatched++;
            }
        Assert.True(opaque > width * height / 2, $"Only {opaque} opaque pixels read back.");
        Assert.Equal(0, mismatched);
    }

    private PngImage Run(string way)
    {
        var screenshot = _data.File($"{way}.png");
        var result = GameProcess.RunRenderTargetFixture(display.Display, new Dictionary<string, string> { ["FENDRAK_MULTISAMPLING"] = "off" },
            way, "--frames", "50", "--screenshot", screenshot, "--data-dir", _data.Path);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("[error]", result.StandardError);
        return PngImage.Load(screenshot);
    }
}
