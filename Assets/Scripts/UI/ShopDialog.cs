using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The shop, standing in until the meta screens come: a panel naming itself and its selected tab, with
/// a close button. Callers select a tab (<see cref="ShowTab"/> or <see cref="SelectedTab"/>) and show it.
/// </summary>
public sealed class ShopDialog : Dialog<DialogResult>
{
    public enum TabType
    {
        Gem = 0,
        Gold = 1,
        Booster = 2,
    }

    private TabType _selectedTab;

    /// <summary>The label that names the selected tab; set by the template.</summary>
    public Label? TabText { get; set; }

    /// <summary>The visible tab; writing it shows that tab.</summary>
    public TabType SelectedTab
    {
        get => _selectedTab;
        set
        {
            _selectedTab = value;
            if (TabText is not null) TabText.Text = value.ToString().ToUpperInvariant() + " TAB";
        }
    }

    /// <summary>Shows <paramref name="tab"/>, as writing <see cref="SelectedTab"/> does.</summary>
    public void ShowTab(TabType tab) => SelectedTab = tab;

    protected override void Awake() => SelectedTab = _selectedTab;
}
