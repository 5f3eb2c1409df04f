using Engine.UI;

namespace App;

public sealed partial class LuckyWheelDialog
{
    /// <summary>What a slot of the wheel gives.</summary>
    public enum RewardType
    {
        Gem = 0,
        Gold = 1,
        Heart = 2,
        ThroughBomb = 3,
        Shield = 4,
        ThroughSoftBlock = 5,
        UpgradePiece = 6,
    }

    /// <summary>One slot of the wheel, set in the template: its view, prize icon and amount, relative chance and kind.</summary>
    public sealed class Config
    {
        public LuckyWheelItem? Item { get; set; }

        public ImageDrawing? Sprite { get; set; }

        public int Amount { get; set; }

        /// <summary>The slot's chance relative to the others' weights; 0 or more.</summary>
        public int Weight { get; set; }

        public RewardType Type { get; set; }
    }
}
