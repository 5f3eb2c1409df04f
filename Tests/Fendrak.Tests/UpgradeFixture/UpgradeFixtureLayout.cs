using System.Numerics;
using App;

namespace Fendrak.Tests.UpgradeFixture;

/// <summary>
/// Where the upgrade fixture's presses land and when, shared by the fixture and the test that drives it, in the
/// units of <see cref="Support.FixtureWindow"/> (the dialogs sit at the canvas's centre). Frames count from the first
/// frame of the run; each step leaves room for a dialog's 0.25 s zoom and, for the map, the scene's fade.
/// </summary>
public static class UpgradeFixtureLayout
{
    public static Vector2 UpgradeButton => UpgradeDialogTemplate.UpgradeButton;
    public static Vector2 InfoButton => UpgradeDialogTemplate.InfoButton;
    public static Vector2 PlayButton => InfoNotEnoughPieceDialogTemplate.PlayButton;

    /// <summary>The frames of the scripted runs: the presses, and the frames pictured.</summary>
    public static class Frames
    {
        // The services have started and the upgrade screen has zoomed in well before.
        public const int Shown = 220;
        public const int Press = 230;
        public const int Pressed = 270;
        public const int PressPlay = 280;
        public const int MapShown = 350;
        public const int End = 360;
    }
}
