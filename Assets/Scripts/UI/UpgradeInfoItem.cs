using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One value line of an upgrade info column ("Health: 3"), with the icon of its upgrade; on the next-level
/// column the value is green. Its kind follows the upgrade item it describes, set in the template or by the column.
/// </summary>
public sealed class UpgradeInfoItem : Component
{
    public const string SpeedItem = "upgrade_speed_char_01";

    public enum Type
    {
        Heart = 0,
        Damage = 1,
        Speed = 2,
    }

    /// <summary>The icon of one kind of line.</summary>
    public sealed record TypeAndInfo(Type Type, ImageDrawing? Icon);

    private string? _itemId;
    private bool _initialized;
    private Type _type;
    private int _amount;
    private bool _isNextLevel;

    public Image? Icon { get; set; }
    public Label? InfoText { get; set; }
    public TypeAndInfo[] TypeAndInfos { get; set; } = [];

    /// <summary>The upgrade the line describes; writing it sets the line's kind and icon.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the health, attack and speed upgrades (none included).</exception>
    public string? ItemId
    {
        get => _itemId;
        set
        {
            Initialize();
            _itemId = value;
            ApplyType();
        }
    }

    public Type LineType => _type;

    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            RefreshText();
        }
    }

    public bool IsNextLevel
    {
        get => _isNextLevel;
        set
        {
            _isNextLevel = value;
            RefreshText();
        }
    }

    /// <summary>The line's text for a kind, an amount and the column it is in.</summary>
    public static string Text(Type type, int amount, bool isNextLevel)
    {
        var caption = type switch
        {
            Type.Heart => "Health",
            Type.Damage => "Attack",
            Type.Speed => "Speed",
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "An upgrade line shows health, attack or speed."),
        };
        var value = amount.ToString(CultureInfo.InvariantCulture);
        return caption + ": " + (isNextLevel ? "<color=green>" + value + "</color>" : value);
    }

    protected override void Awake()
    {
        Initialize();
        ApplyType();
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjectionByClass(this);
    }

    private void ApplyType()
    {
        _type = _itemId switch
        {
            UpgradeDialog.HealthItem => Type.Heart,
            UpgradeDialog.AttackItem => Type.Damage,
            SpeedItem => Type.Speed,
            _ => throw new ArgumentOutOfRangeException(nameof(ItemId), _itemId, "An upgrade line describes the health, attack or speed upgrade."),
        };
        var info = Array.Find(TypeAndInfos, entry => entry.Type == _type)
            ?? throw new InvalidOperationException($"The upgrade line on {GameObject.Name} has no icon for {_type}; its template must give one.");
        if (Icon is not null) Icon.Drawing = info.Icon;
    }

    private void RefreshText()
    {
        if (InfoText is not null) InfoText.Text = Text(_type, _amount, _isNextLevel);
    }
}
