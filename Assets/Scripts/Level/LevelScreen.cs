using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>
/// The plain level screen: loads its level into the <see cref="View"/> when a scene switch calls
/// <see cref="LoadLevel(int, ILevelService.GameMode)"/> on it (or, built with its level as scene data, when it starts), advances it
/// every frame, keeps its head-up display (<see cref="Hud"/>) up to date, shows the outcome
/// ("Completed EnterDoor", "Failed Killed", ...), and rebuilds the level when R is pressed. A level
/// file that cannot be read stops nothing else: the screen logs its error and shows it in place of
/// the board and the HUD (<see cref="LoadError"/>). Its scene data is set while the scene is built.
/// <para>The player steers with the keyboard and with the HUD's joystick and action buttons: the
/// keyboard is asked first. The HUD's statistics strip and button counts follow the hero's
/// statistics and boosters with the shop's stock, the boss bar the boss, the PvP row the bots, and
/// the timer the time left while the level advances: it turns red at 0:10 for the rest of the play,
/// when the countdown sound plays. The controls are shown while the hero can be controlled.</para>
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

    private static readonly Color TimerWarningColor = new(1f, 0f, 0f, 1f);

    public const string ScreenName = "level_scene";

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private ILevelService? _levelService = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IRemoteConfigManager? _remoteConfigManager = null;
    private IObserverHandle? _handle;
    private IPlayTracker _playTracker = new NullPlayTracker();
    private int _countDown;
    private Vector2 _heroStart;
    private bool _loaded;
    private bool _begun;

    /// <summary>Scene data: the level world this screen drives.</summary>
    public LevelView View { get; set; } = null!;

    /// <summary>Scene data: the mode of the level to load.</summary>
    public ILevelService.GameMode Mode { get; set; }

    /// <summary>Scene data: the number of the level to load.</summary>
    public int Level { get; set; }

    /// <summary>Scene data: the player's input; the keyboard and the HUD's controls when none is given.</summary>
    public IInputDetector? InputDetector { get; set; }

    /// <summary>Scene data: the head-up display, or none (a board without one).</summary>
    public LevelHud? Hud { get; set; }

    /// <summary>Scene data: the main camera's fit, sized by the layout in use; none leaves the camera as it is.</summary>
    public ViewportHandler? Viewport { get; set; }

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
        (View.Services ?? ServiceLocator.Instance).ResolveInjection(this);
        _analyticsManager?.TrackScene(this, ScreenName);
        ApplyLayout();
    }

    /// <summary>The layout in use, as "level_layout" chose it when the screen woke; none on a screen without a HUD.</summary>
    public LevelSceneLayout? Layout { get; private set; }

    // The camera shows the chosen layout's rows, the world sits where it says, and the HUD writes into
    // its timer, strip and bar. Without the remote configuration the first layout is used.
    private void ApplyLayout()
    {
        if (Hud is not { Layouts.Count: > 0 } hud) return;
        var answer = _remoteConfigManager?.GetInt(LevelSceneLayout.RemoteKey) ?? Result.Fail<int>("No remote configuration.");
        var layout = LevelSceneLayout.Select(hud.Layouts, answer, Host.Log);
        Layout = layout;
        hud.TimeText = layout.TimeText;
        hud.StatsLayer = layout.StatsLayer;
        hud.BossStats = layout.BossStats;
        if (Viewport is not null) Viewport.UnitSize = layout.UnitSize;
        View.Transform.LocalPosition = new Vector3(layout.ViewOffset.X, layout.ViewOffset.Y, 0f);
    }

    protected override void Start()
    {
        // A screen built by a scene switch has had its level loaded by the switch's start-up call.
        if (!_begun) Begin();
    }

    /// <summary>
    /// The start-up call of a switch to the level scene: builds level <paramref name="level"/> of
    /// <paramref name="mode"/> at once, so that it stands before the screen is uncovered. Once per screen.
    /// </summary>
    /// <exception cref="InvalidOperationException">The screen has loaded its level already.</exception>
    public void LoadLevel(int level, ILevelService.GameMode mode)
    {
        if (_begun) throw new InvalidOperationException("The level screen has loaded its level already; switch to the level scene again for another.");
        Level = level;
        Mode = mode;
        Begin();
    }

    /// <summary>As <see cref="LoadLevel(int, ILevelService.GameMode)"/> with the level of <paramref name="mode"/> whose object is named <paramref name="nameLevel"/> (exact, case-sensitive), such as "Level_3".</summary>
    /// <exception cref="ArgumentException">No level of <paramref name="mode"/> has that name.</exception>
    public void LoadLevel(string nameLevel, ILevelService.GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(nameLevel);
        var configs = mode == ILevelService.GameMode.PvP ? View.PvPLevelConfigs : View.StoryLevelConfigs;
        var index = configs is LevelList list ? list.IndexOf(nameLevel) : FindByName(configs, nameLevel);
        if (index < 0) throw new ArgumentException($"No {mode} level is named '{nameLevel}'.", nameof(nameLevel));
        LoadLevel(index, mode);
    }

    private static int FindByName(IReadOnlyList<ILevelConfig> configs, string name)
    {
        for (var i = 0; i < configs.Count; i++)
            if (configs[i] is Component component && string.Equals(component.GameObject.Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void Begin()
    {
        _begun = true;
        PrepareHud();
        _handle = View.ObserverManager.AddObserver(new LevelObserver(
            StatsChanged: RefreshStats,
            LevelCompleting: HideControls,
            LevelFailing: HideControls,
            HealthBossChanged: health =>
            {
                if (Hud is not null) Hud.BossStats.Health = health;
            },
            SkinBossChanged: skin =>
            {
                if (Hud is not null) Hud.BossStats.Skin = skin;
            },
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
            View.LoadLevel(Level, Mode, InputDetector ?? CreateInputChain());
        }
        catch (TileMapFormatException exception)
        {
            // Bad content, not a fault of the code: the player is told which file and why, and the rest of the game goes on.
            LoadError = exception;
            Host.Log.Error($"Level {Mode}:{Level} cannot be played: {exception.Message}");
            Hud?.GameObject.SetActive(false);
            return;
        }

        _loaded = true;
        BindHud();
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
        UpdateTimer();
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _playTracker.Dispose();
    }

    /// <summary>
    /// One line on where the play stands, for the log of a scripted run: the hero's cell and where it
    /// started, the bombs on the board and the level's state; "not loaded" before the level is built
    /// or when its file could not be read.
    /// </summary>
    public string DescribePlay()
    {
        if (LoadError is not null || !_loaded) return $"Level {Mode}:{Level}: not loaded.";
        var hero = View.CharacterManager.Position;
        var bombs = View.EntityManager.FindEntities<Bomb>().Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"Level {Mode}:{View.Level}: the hero at ({MathF.Round(hero.X)}, {MathF.Round(hero.Y)}), from ({MathF.Round(_heroStart.X)}, {MathF.Round(_heroStart.Y)}); {bombs} bombs on the board; {View.CurrentState}.");
    }

    /// <summary>Builds the level afresh and clears the outcome.</summary>
    public void Restart()
    {
        Outcome = null;
        View.ResetLevel();
        BindHud();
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

    // The previous play ends with its tracker, so its level stops being the context of later events.
    private void StartPlayTracker()
    {
        _playTracker.Dispose();
        _playTracker = _analyticsManager is { } analytics && _levelService is { } levels
            ? analytics.CreatePlayTracker(levels.GetLevel(Mode.ToString().ToLowerInvariant(), View.Level))
            : new NullPlayTracker();
        _playTracker.Start();
    }

    // The counted buttons show their counters, the bomb button none; the controls wait for the level.
    private void PrepareHud()
    {
        if (Hud is not { } hud) return;
        hud.ControllerLayer.SetActive(false);
        hud.BombButton.IsCounterVisible = false;
        hud.ShieldButton.IsCounterVisible = true;
        hud.ThroughBombButton.IsCounterVisible = true;
        hud.ThroughSoftBlockButton.IsCounterVisible = true;
    }

    // After every build of the level: its statistics, its boss bar or its bots, a fresh timer, the controls.
    private void BindHud()
    {
        _heroStart = View.CharacterManager.Position;
        if (Hud is not { } hud) return;
        RefreshStats();
        hud.BossStats.GameObject.SetActive(View.HasBosses);
        var pvp = Mode == ILevelService.GameMode.PvP;
        hud.BotStats.GameObject.SetActive(pvp);
        if (pvp) hud.BotStats.SetBots(View.Bots);
        // A rebuild is a new play: its timer starts white again.
        _countDown = 0;
        hud.TimeText.Color = UiParts.Cream;
        UpdateTimer();
        hud.ControllerLayer.SetActive(true);
    }

    private void RefreshStats()
    {
        if (Hud is not { } hud) return;
        var hero = View.CharacterManager;
        var boosters = hero.BoosterManager;
        var shop = View.ShopBoosterManager;
        int Total(BoosterType type) => boosters.GetStackableBooster(type) + shop.CountBooster(type);
        var stats = hud.StatsLayer;
        stats.Fire = hero.GetStats(CharacterStats.BombFireLength);
        stats.Bomb = hero.GetStats(CharacterStats.MaxBombCount);
        stats.Speed = hero.GetStats(CharacterStats.Speed);
        stats.Damage = hero.GetStats(CharacterStats.Damage);
        stats.Health = Total(BoosterType.Heart);
        stats.Shield = Total(BoosterType.Shield);
        hud.ShieldButton.Count = Total(BoosterType.Shield);
        hud.ThroughBombButton.Count = Total(BoosterType.ThroughBomb);
        hud.ThroughSoftBlockButton.Count = Total(BoosterType.ThroughSoftBlock);
    }

    private void HideControls() => Hud?.ControllerLayer.SetActive(false);

    // Whole seconds, rounded down; red from 0:10 on, with the countdown sound when the count reaches 10.
    private void UpdateTimer()
    {
        if (Hud is not { } hud) return;
        var previous = _countDown;
        _countDown = (int)MathF.Floor(View.RemainingTime);
        hud.TimeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", _countDown / 60, _countDown % 60);
        if (_countDown <= 10) hud.TimeText.Color = TimerWarningColor;
        if (_countDown == 10 && previous != 10) _audioManager?.PlaySound(Audio.Countdown);
    }

    // The keyboard first, then the HUD's joystick and the action buttons in the board's order.
    private IInputDetector CreateInputChain()
    {
        var keyboard = new KeyboardInputDetector(Host.Input);
        if (Hud is not { } hud) return keyboard;
        var joystick = hud.Joystick;
        var touch = new TouchInputDetector(new BridgeMoveController(() => joystick.Direction),
            hud.BombButton, hud.ShieldButton, hud.ThroughBombButton, hud.ThroughSoftBlockButton);
        return new MultipleInputDetector([keyboard, touch]);
    }

    private void Report(string outcome)
    {
        Outcome = outcome;
        Host.Log.Info($"Level outcome: {outcome}");
    }
}
