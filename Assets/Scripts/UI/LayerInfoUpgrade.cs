using System.Globalization;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// One column of the upgrade info dialog: "Level n" over the attack and health a hero starts a level with (line 0
/// attack, line 1 health), both at the same upgrade level <see cref="Level"/>, in green on the next-level column.
/// </summary>
public sealed class LayerInfoUpgrade : Component
{
    private int _level;
    private bool _isNextLevel;

    /// <summary>At least two lines: attack, then health.</summary>
    public UpgradeInfoItem[] InfoItems { get; set; } = [];

    public Label? LevelText { get; set; }
    public DefaultConfigManager? ConfigManager { get; set; }

    /// <summary>The upgrade level shown, from 0; the title reads one more.</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Fill();
            if (LevelText is not null) LevelText.Text = string.Create(CultureInfo.InvariantCulture, $"Level {value + 1}");
        }
    }

    public bool IsNextLevel
    {
        get => _isNextLevel;
        set
        {
            _isNextLevel = value;
            foreach (var line in InfoItems) line.IsNextLevel = value;
        }
    }

    protected override void Awake() => Fill();

    /// <exception cref="InvalidOperationException">The column has fewer than two lines, or no level tuning.</exception>
    private void Fill()
    {
        if (InfoItems.Length < 2) throw new InvalidOperationException($"The upgrade column on {GameObject.Name} needs two lines, attack and health; it has {InfoItems.Length}.");
        var config = ConfigManager ?? throw new InvalidOperationException($"The upgrade column on {GameObject.Name} has no level tuning; its template must set one.");
        InfoItems[1].ItemId = UpgradeDialog.HealthItem;
        InfoItems[1].Amount = config.BaseBoosters[BoosterType.Heart] + UpgradeManagerHelper.ValueAtLevel(_level, config.UpgradeHpGains);
        InfoItems[0].ItemId = UpgradeDialog.AttackItem;
        InfoItems[0].Amount = config.BaseBoosters[BoosterType.Damage] + UpgradeManagerHelper.ValueAtLevel(_level, config.UpgradeAttackGains);
        foreach (var line in InfoItems) line.IsNextLevel = _isNextLevel;
    }
}
