using System.Numerics;

namespace Fendrak.Tests.ItemViewFixture;

/// <summary>
/// Where the gallery's views stand and when its script presses them, shared by the gallery and its test, in the
/// units of <see cref="Support.FixtureWindow"/>. Frames count from the first frame of the run.
/// </summary>
public static class ItemViewGalleryLayout
{
    public static readonly Vector2 CardSize = new(330f, 500f);
    public const float CardY = -90f;

    /// <summary>The cards of the container, left to right: the pack, the three heroes, the upgrade.</summary>
    public static readonly float[] CardX = [-700f, -350f, 0f, 350f, 700f];

    public static readonly Vector2 Counter = new(-560f, 330f);
    public static readonly Vector2 CounterSize = new(520f, 120f);

    /// <summary>The button of a card, relative to the card's centre.</summary>
    public static readonly Vector2 CardButton = new(0f, -170f);
    public static readonly Vector2 CardButtonSize = new(260f, 90f);

    public static Vector2 ButtonOf(int card) => new Vector2(CardX[card], CardY) + CardButton;

    /// <summary>The two circular labels along the bottom, left (upright characters) and right (turned ones), and their circle.</summary>
    public static readonly Vector2[] Arch = [new(-480f, -385f), new(480f, -385f)];
    public static readonly Vector2 ArchSize = new(900f, 120f);
    public const float ArchRadius = 360f;

    public const float CountUpSeconds = 1.5f;
    public const int GoldGranted = 2500;

    public static class Frames
    {
        public const int Grant = 60;
        public const int Counting = 90;
        public const int Counted = 200;
        public const int ClickUpgrade = 220;
        public const int Upgraded = 240;
        public const int ClickUpgradeAgain = 260;
        public const int ClickEquip = 280;
        public const int Maxed = 380;
    }
}
