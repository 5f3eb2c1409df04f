using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// A short notice of what was granted: the layer of its <see cref="Type"/> with "+{amount}" labels. It
/// has no buttons and hides itself <see cref="DisplayTime"/> after its show transition has ended. The
/// layers and labels are template data.
/// </summary>
public sealed class RewardInfoDialog : Dialog
{
    public const string DialogName = "reward_info_dialog";

    /// <summary>How long the notice stays once it has appeared, in seconds of game time.</summary>
    public const float DisplayTime = 1.5f;

    public enum DialogType
    {
        RewardCoin = 0,
        RewardGem = 1,
        RewardReviveByWatchAds = 2,
        RewardReviveByCoin = 3,
        RewardLevelComplete = 4,
    }

    /// <summary>The layer shown for one <see cref="DialogType"/>.</summary>
    public sealed record MapTypeLayer(DialogType Type, GameObject Layer);

    [Inject] private IAnalyticsManager? _analyticsManager = null;

    private float _elapsed;
    private DialogType _type;
    private int _gemAmount;
    private int _goldAmount;
    private int _pieceAmount;

    public GameObject? DialogLayer { get; set; }
    public IReadOnlyList<MapTypeLayer> ContentLayers { get; set; } = [];
    public Label? GoldText { get; set; }
    public Label? GemText { get; set; }
    public Label? PieceUpgradeText { get; set; }

    /// <summary>Writing it shows exactly the content layers of the new type.</summary>
    public DialogType Type
    {
        get => _type;
        set
        {
            _type = value;
            foreach (var entry in ContentLayers) entry.Layer.SetActive(entry.Type == value);
        }
    }

    public int GoldAmount
    {
        get => _goldAmount;
        set => _goldAmount = Write(GoldText, value);
    }

    public int GemAmount
    {
        get => _gemAmount;
        set => _gemAmount = Write(GemText, value);
    }

    public int PieceAmount
    {
        get => _pieceAmount;
        set => _pieceAmount = Write(PieceUpgradeText, value);
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
    }

    protected override void Update()
    {
        if (!IsActive) return;
        _elapsed += Host.Time.DeltaTime;
        if (_elapsed < DisplayTime) return;
        _elapsed = 0f;
        TaskUtils.Create(Hide);
    }

    private static int Write(Label? label, int amount)
    {
        if (label is not null) label.Text = string.Create(CultureInfo.InvariantCulture, $"+{amount}");
        return amount;
    }
}
