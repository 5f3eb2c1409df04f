using System.Numerics;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// Where the presentation fixture's buttons stand and when its script presses them, shared by the
/// fixture and the test that drives it. Canvases are designed at 1920 × 1080 and match height, as the
/// static canvas of the shipped configuration is; positions are canvas units from the canvas's centre,
/// y up. Frames count from the first frame of the run.
/// </summary>
public static class PresentationFixtureLayout
{
    public static readonly Vector2 Reference = Support.FixtureWindow.Reference;
    public static readonly Vector2 Window = Support.FixtureWindow.Window;

    public static readonly Vector2 MenuButtonSize = new(460f, 120f);
    // A column on the left, so that the middle of the canvas, where toasts appear, stays clear.
    public static readonly Vector2 InfoButton = new(-600f, 150f);
    public static readonly Vector2 SettingsButton = new(-600f, 10f);
    public static readonly Vector2 ToastButton = new(-600f, -130f);
    public static readonly Vector2 PlayButton = new(0f, -340f);
    public static readonly Vector2 PlayButtonSize = new(520f, 150f);

    public static readonly Vector2 SettingsPanelSize = new(900f, 560f);
    public static readonly Vector2 MusicToggle = new(150f, 10f);
    public static readonly Vector2 MusicToggleSize = new(300f, 130f);
    public static readonly Vector2 SettingsClose = new(405f, 235f);
    public static readonly Vector2 SettingsCloseSize = new(100f, 100f);

    /// <summary>The frames of the scripted run: the clicks, and the frames worth a picture.</summary>
    public static class Frames
    {
        public const int ClickInfo = 70;
        public const int InfoZooming = 73;
        public const int InfoShown = 95;
        public const int ClickInfoOk = 105;
        public const int ClickSettings = 135;
        public const int SettingsShown = 160;
        public const int ClickMusic = 170;
        public const int MusicOff = 185;
        public const int ClickSettingsClose = 195;
        public const int ClickToast = 225;
        public const int ToastRising = 237;
        public const int ToastFading = 264;
        public const int ClickPlay = 295;
        public const int MenuFadingOut = 302;
        public const int Covered = 340;
        public const int LevelShown = 420;

        /// <summary>Frames the level's start-up call holds the cover: the time a real level takes to build.</summary>
        public const int LevelStartUpFrames = 70;
    }

    /// <summary>The window pixel (y down) of a canvas point.</summary>
    public static Vector2 ToWindow(Vector2 canvasPoint) => Support.FixtureWindow.ToWindow(canvasPoint);
}
