using System.Globalization;
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Quorvex.Tests.Manager.Input;

/// <summary>A headless host with one full-screen canvas and pointer gestures played through the input script.</summary>
internal sealed class CanvasFixture : IDisposable
{
    public CanvasFixture()
    {
        Host = HeadlessHost.Create();
        var root = Host.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        Canvas = root.AddComponent<Canvas>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>A child element with an image as its raycast target, anchored at the parent's centre.</summary>
    public RectTransform Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>Queues the lines of an input script, their frames counted from 1 = the next frame; run them with <see cref="Step"/>.</summary>
    public void Script(string script)
    {
        var offset = Host.Time.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(line =>
        {
            var space = line.IndexOf(' ');
            var frame = long.Parse(line[..space], CultureInfo.InvariantCulture);
            return (frame + offset).ToString(CultureInfo.InvariantCulture) + line[space..];
        });
        Host.InputScript = new InputScriptPlayer(InputScript.Parse(string.Join('\n', lines)));
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>The window pixel (y down) of a point given in canvas units from the screen's centre, y up.</summary>
    public Vector2 ScreenPoint(Vector2 fromCentre)
    {
        var size = Host.ScreenSize;
        return new Vector2(size.X / 2f + fromCentre.X, size.Y / 2f - fromCentre.Y);
    }

    public static string Pixel(Vector2 point) =>
        point.X.ToString(CultureInfo.InvariantCulture) + " " + point.Y.ToString(CultureInfo.InvariantCulture);
}
