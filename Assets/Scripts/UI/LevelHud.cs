using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The level screen's head-up display, on its own canvas: the timer, the hero's statistics strip,
/// the boss bar, the PvP row, and the on-screen controls (the joystick and the four action buttons)
/// on a layer shown only while the hero can be controlled. It decides nothing: the level screen
/// writes into its widgets and reads its controls. Built by <see cref="LevelHudTemplate"/>.
/// </summary>
public sealed class LevelHud : Component
{
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The alternative layouts, each with its own timer, statistics strip and boss bar; the screen picks one when it wakes.</summary>
    public IReadOnlyList<LevelSceneLayout> Layouts { get; set; } = [];

    /// <summary>The timer of the layout in use.</summary>
    public Label TimeText { get; set; } = null!;

    public StatsLayer StatsLayer { get; set; } = null!;

    public BossStats BossStats { get; set; } = null!;

    public BotStatsLayer BotStats { get; set; } = null!;

    /// <summary>The joystick and the action buttons.</summary>
    public GameObject ControllerLayer { get; set; } = null!;

    public JoystickView Joystick { get; set; } = null!;

    public ButtonControllerView BombButton { get; set; } = null!;

    public ButtonControllerView ShieldButton { get; set; } = null!;

    public ButtonControllerView ThroughBombButton { get; set; } = null!;

    public ButtonControllerView ThroughSoftBlockButton { get; set; } = null!;
}
