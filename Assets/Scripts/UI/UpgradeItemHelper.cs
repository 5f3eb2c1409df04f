using System.Globalization;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// What an upgrade row of the hero upgrade screen adds beside its <see cref="UpgradeItemView"/>: the look of its
/// kind (icon, name and bar), a level bar, and the gain of the last level ("+1"), shown for 3 s after each
/// refresh. The template binds the view's model-updated event to <see cref="UpdateItem"/>.
/// </summary>
public sealed class UpgradeItemHelper : Component
{
    public const float GainShownSeconds = 3f;

    /// <summary>The look of one kind of row.</summary>
    public sealed record InfoUpgradeItem(BoosterType Type, ImageDrawing? Icon, string Name, ImageDrawing? SliderBar, Color Color);

    private int _curLevel;
    private float _valueUpgrade;
    private BoosterType _type;
    private ObserverHandle? _handle;

    public Image? Icon { get; set; }
    public Label? NameItemText { get; set; }
    public Image? SliderBar { get; set; }
    public Label? ValueUpgradeText { get; set; }
    public InfoUpgradeItem[] InfoUpgradeItems { get; set; } = [];
    public DefaultConfigManager? ConfigManager { get; set; }

    /// <summary>The shown item's maximum level, from its last display.</summary>
    public int MaxLevel { get; private set; }

    /// <summary>The row's kind, <see cref="BoosterType.Damage"/> or <see cref="BoosterType.Heart"/>; writing it dresses the row in its look.</summary>
    /// <exception cref="InvalidOperationException">The template has no look for the kind.</exception>
    public BoosterType Type
    {
        get => _type;
        set
        {
            _type = value;
            var info = Array.Find(InfoUpgradeItems, entry => entry.Type == value)
                ?? throw new InvalidOperationException($"The upgrade row on {GameObject.Name} has no look for {value}; its template must give one.");
            if (Icon is not null) Icon.Drawing = info.Icon;
            if (SliderBar is not null) SliderBar.Drawing = info.SliderBar;
            if (NameItemText is not null)
            {
                NameItemText.Text = info.Name ?? "";
                NameItemText.Color = info.Color;
            }
        }
    }

    /// <summary>The level shown, held to 0 to <see cref="MaxLevel"/>.</summary>
    public int CurLevel
    {
        get => _curLevel;
        set
        {
            _curLevel = Math.Clamp(value, 0, Math.Max(MaxLevel, 0));
            RefreshBar();
            RefreshGain();
        }
    }

    /// <summary>The gain shown as "+n".</summary>
    public float ValueUpgrade
    {
        get => _valueUpgrade;
        set
        {
            _valueUpgrade = value;
            RefreshGain();
        }
    }

    /// <summary>Follows <paramref name="item"/> (none is ignored): shows it now and again at every level it gains.</summary>
    public void UpdateItem(IUpgradeItem? item)
    {
        if (item is null) return;
        _handle?.Dispose();
        _handle = new ObserverHandle();
        _handle.AddObserver(item, new UpgradeItemObserver { OnLevelChanged = () => Display(item) });
        Display(item);
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private void Display(IUpgradeItem item)
    {
        MaxLevel = item.MaxLevel;
        CurLevel = item.Level;
        if (ConfigManager is not { } config) return;
        switch (item.BaseId)
        {
            case UpgradeDialog.HealthItem:
                ValueUpgrade = LastGain(config.UpgradeHpGains);
                break;
            case UpgradeDialog.AttackItem:
                ValueUpgrade = LastGain(config.UpgradeAttackGains);
                break;
            case UpgradeInfoItem.SpeedItem:
                ValueUpgrade = 1f;
                break;
        }
    }

    private int LastGain(int[] gains) => UpgradeManagerHelper.ValueAtLevel(_curLevel, gains) - UpgradeManagerHelper.ValueAtLevel(_curLevel - 1, gains);

    private void RefreshBar()
    {
        if (SliderBar is not null) SliderBar.FillAmount = MaxLevel > 0 ? (float)_curLevel / MaxLevel : 0f;
    }

    private void RefreshGain()
    {
        if (ValueUpgradeText is not { } label) return;
        label.Text = "+" + _valueUpgrade.ToString(CultureInfo.InvariantCulture);
        label.GameObject.SetActive(_curLevel != 0);
        // Every refresh hides it on its own clock: a later refresh does not put an earlier wait off.
        TaskUtils.Create(async () =>
        {
            await Host.Tasks.DelayRealtime(GainShownSeconds);
            if (!IsDestroyed) label.GameObject.SetActive(false);
        });
    }
}
