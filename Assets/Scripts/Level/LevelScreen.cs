using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>
/// The plain level screen: loads its level into the <see cref="View"/> when it starts, advances it
/// every frame, shows the time, the hearts and the outcome in one line ("Completed EnterDoor",
/// "Failed Killed", ...), and rebuilds the level when R is pressed. A level file that cannot be read
/// stops nothing else: the screen logs its error and shows it in place of the board
/// (<see cref="LoadError"/>). Its scene data is set while the scene is built.
/// <para>It reports the screen "level_scene" from its waking to its destruction, and each play of its
/// level through a play tracker: a new one at every load and rebuild, the time of every unpaused playing
/// frame, the hero's death with its reason, the failure or the completion. Without the analytics or the
/// level service (a level played before they exist) nothing is reported.</para>
/// </summary>
public sealed class LevelScreen : Component, IDrawable
{
    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.1f, 0.72f);
    private static readonly Color TextColor = new(0.96f, 0.94f, 0.86f);
    private static readonly Color WinColor = new(0.55f, 0.9f, 0.45f);
    private static readonly Color LossColor = new(0.98f, 0.45f, 0.35f);

    // Over every board layer.
    private const int HudLayer = 100;

    // Room over the top row for the status line, in cells.
    private const float CameraMargin = 0.9f;

    public const string ScreenName = "level_scene";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private ILevelService? _levelService = null;
    private IObserverHandle? _handle;
    private IPlayTracker _playTracker = new NullPlayTracker();

    /// <summary>Scene data: the level world this screen drives.</summary>
    public LevelView View { get; set; } = null!;

    /// <summary>Scene data: the mode of the level to load.</summary>
    public ILevelService.GameMode Mode { get; set; }

    /// <summary>Scene data: the number of the level to load.</summary>
    public int Level { get; set; }

    /// <summary>Scene data: the player's input; the keyboard when none is given.</summary>
    public IInputDetector? InputDetector { get; set; }

    /// <summary>True while the level does not advance.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The reported outcome as one line ("Completed EnterDoor", "Failed Killed"), or none while the level is on.</summary>
    public string? Outcome { get; private set; }

    /// <summary>Why the level's file could not be read, or none; set when the screen starts, and then nothing is played.</summary>
    public TileMapFormatException? LoadError { get; private set; }

    /// <summary>The tracker of the play on now; one that reports nothing until the level is loaded.</summary>
    public IPlayTracker PlayTracker => _playTracker;

    /// <summary>The reason text of a failure, as the play tracker reports it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="reason"/> is not one of the failure reasons.</exception>
    public static string FailureReasonText(FailureReason reason) => reason switch
    {
        FailureReason.Killed => "killed",
        FailureReason.TimeOut => "time_out",
        FailureReason.FallBlock => "fall_block",
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, "Not a failure reason."),
    };

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        _analyticsManager?.TrackScene(this, ScreenName);
    }

    protected override void Start()
    {
        _handle = View.ObserverManager.AddObserver(new LevelObserver(
            LevelCompleted: reason =>
            {
                _playTracker.Complete();
                Report($"Completed {reason}");
            },
            LevelFailed: reason =>
            {
                _playTracker.Die(FailureReasonText(reason));
                _playTracker.Fail();
                Report($"Failed {reason}");
            }));
        try
        {
            FitCamera();
            View.LoadLevel(Level, Mode, InputDetector ?? new KeyboardInputDetector(Host.Input));
        }
        catch (TileMapFormatException exception)
        {
            // Bad content, not a fault of the code: the player is told which file and why, and the rest of the game goes on.
            LoadError = exception;
            Host.Log.Error($"Level {Mode}:{Level} cannot be played: {exception.Message}");
            return;
        }

        StartPlayTracker();
        Host.Log.Info($"Level {Mode}:{View.Level} started.");
    }

    protected override void Update()
    {
        if (LoadError is not null) return;
        if (Host.Input.IsKeyPressed(Key.R)) Restart();
        if (IsPaused) return;
        var delta = Host.Time.DeltaTime;
        if (View.CurrentState == LevelView.State.Playing) _playTracker.ProcessUpdate(delta);
        View.ProcessUpdate(delta);
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _playTracker.Dispose();
    }

    /// <summary>Builds the level afresh and clears the outcome.</summary>
    public void Restart()
    {
        Outcome = null;
        View.ResetLevel();
        StartPlayTracker();
        Host.Log.Info($"Level {Mode}:{View.Level} restarted.");
    }

    public void Draw(DrawList drawList)
    {
        var screen = Host.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f) return;
        drawList.Space = DrawSpace.Screen;
        drawList.Layer = HudLayer;
        var size = MathF.Max(screen.Y * 0.035f, 12f);
        if (LoadError is { } error)
        {
            DrawLoadError(drawList, error, screen, size);
            return;
        }

        var remaining = TimeSpan.FromSeconds(MathF.Ceiling(View.RemainingTime));
        var hearts = View.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Heart);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Mode} {View.Level + 1}    Time {(int)remaining.TotalMinutes}:{remaining.Seconds:00}    Hearts {hearts}");
        drawList.RoundedRectangle(new Rect(size * 0.5f, size * 0.4f, size * 17f, size * 1.6f), size * 0.4f, PanelColor);
        drawList.Text(line, new Vector2(size, size * 0.65f), size, TextColor);
        if (Outcome is null) return;

        var big = size * 2f;
        var box = new Rect(screen.X * 0.2f, screen.Y * 0.38f, screen.X * 0.6f, big * 2.6f);
        drawList.RoundedRectangle(box, size, PanelColor);
        var color = Outcome.StartsWith("Completed", StringComparison.Ordinal) ? WinColor : LossColor;
        drawList.Text(Outcome, new Vector2(box.X + box.Width * 0.5f, box.Y + big * 0.3f), big, color, new Vector2(0.5f, 0f), Host.TextMeasurer);
        drawList.Text("Press R to play again", new Vector2(box.X + box.Width * 0.5f, box.Y + big * 1.5f), size, TextColor,
            new Vector2(0.5f, 0f), Host.TextMeasurer);
    }

    private void DrawLoadError(DrawList drawList, TileMapFormatException error, Vector2 screen, float size)
    {
        var title = size * 1.5f;
        var box = new Rect(screen.X * 0.08f, 0f, screen.X * 0.84f, 0f);
        var lines = Wrap($"{Path.GetFileName(error.Path)}: {error.Problem}", box.Width - size * 2f, size);
        var height = title * 1.6f + lines.Count * size * 1.3f + size * 1.4f;
        box = box with { Y = MathF.Max(size, (screen.Y - height) * 0.5f), Height = height };
        drawList.RoundedRectangle(box, size, PanelColor);
        var center = box.X + box.Width * 0.5f;
        drawList.Text($"{Mode} {Level + 1} cannot be played", new Vector2(center, box.Y + size * 0.7f), title, LossColor,
            new Vector2(0.5f, 0f), Host.TextMeasurer);
        var y = box.Y + size * 0.7f + title * 1.6f;
        foreach (var line in lines)
        {
            drawList.Text(line, new Vector2(box.X + size, y), size, TextColor);
            y += size * 1.3f;
        }
    }

    // Greedy, by words; a word wider than the line stands alone on its line.
    private List<string> Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && Host.TextMeasurer.Measure(candidate, size).X > width)
            {
                lines.Add(line);
                candidate = word;
            }

            line = candidate;
        }

        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    // Before the level is built: the camera's bounds are computed from its visible size.
    private void FitCamera()
    {
        if (View.CameraFollow is not { } follow) return;
        var configs = Mode == ILevelService.GameMode.PvP ? View.PvPLevelConfigs : View.StoryLevelConfigs;
        if (configs.Count == 0) return;
        var rows = new TileManager(configs[Math.Clamp(Level, 0, configs.Count - 1)].TileMap).Height;
        follow.Camera.OrthographicSize = MathF.Max(LevelSceneBuilder.OrthographicSize, rows * 0.5f + CameraMargin);
    }

    // The previous play ends with its tracker, so its level stops being the context of later events.
    private void StartPlayTracker()
    {
        _playTracker.Dispose();
        _playTracker = _analyticsManager is { } analytics && _levelService is { } levels
            ? analytics.CreatePlayTracker(levels.GetLevel(Mode.ToString().ToLowerInvariant(), View.Level))
            : new NullPlayTracker();
        _playTracker.Start();
    }

    private void Report(string outcome)
    {
        Outcome = outcome;
        Host.Log.Info($"Level outcome: {outcome}");
    }
}
