using System.Globalization;
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a screen of a chosen size, canvases and elements built in one call, and pointer gestures played through the input script.</summary>
internal sealed class UiFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly ManualClock _clock = new();

    /// <param name="drawing">Run the drawing phase, for tests that read the draw list.</param>
    public UiFixture(float width = 1280f, float height = 720f, bool drawing = false)
    {
        Log = new LogCapture();
        Host = new GameHost(new HostOptions { Clock = _clock, Log = new Log(Log), Seed = 1, HeadlessScreenSize = new Vector2(width, height) })
        {
            DrawsWithoutBackend = drawing,
        };
    }

    public GameHost Host { get; }

    public LogCapture Log { get; }

    public void Dispose() => Host.Dispose();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(FrameTime);
            Host.RunFrame(FrameTime);
        }
    }

    /// <summary>A root canvas; with a reference resolution it gets a scaler.</summary>
    public Canvas Canvas(string name = "Canvas", int sortOrder = 0, Vector2? reference = null, float match = 0f)
    {
        var gameObject = Host.CreateObject(name);
        gameObject.AddComponent<RectTransform>();
        if (reference is { } size)
        {
            var scaler = gameObject.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = size;
            scaler.MatchWidthOrHeight = match;
        }
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child element anchored at the parent's centre, its pivot at its own centre.</summary>
    public RectTransform Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public T Element<T>(GameObject parent, string name, Vector2 position, Vector2 size) where T : Component, new() =>
        Element(parent, name, position, size).GameObject.AddComponent<T>();

    /// <summary>Plays <paramref name="script"/> (frames counted from 1 = the next frame) and runs until two frames after its last event.</summary>
    public void Play(string script)
    {
        var offset = Host.Time.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var last = 0L;
        var shifted = lines.Select(line =>
        {
            var space = line.IndexOf(' ');
            var frame = long.Parse(line[..space], CultureInfo.InvariantCulture);
            last = Math.Max(last, frame);
            return (frame + offset).ToString(CultureInfo.InvariantCulture) + line[space..];
        });
        Host.InputScript = new InputScriptPlayer(InputScript.Parse(string.Join('\n', shifted)));
        Step((int)last + 2);
    }

    /// <summary>A press and release at one window pixel (y down).</summary>
    public void Click(Vector2 at) => Play($"1 click {at.X.ToString(CultureInfo.InvariantCulture)} {at.Y.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>The window pixel (y down) at the centre of an element.</summary>
    public static Vector2 CenterOf(RectTransform rect) => rect.GetScreenRect().Center;
}
