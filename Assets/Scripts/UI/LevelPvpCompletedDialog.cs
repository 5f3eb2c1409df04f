using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>What the PvP win dialog closed with.</summary>
public enum LevelPvpCompletedDialogResult
{
    Ads = 0,
    NoThanks = 1,
}

/// <summary>
/// A PvP match won: the hero cheering, the ranking with the player first ("YOU", in red) and the cups
/// of each place, and the win's upgrade pieces and gems, taken once with No thanks or twice for a
/// watched advertisement. The caller writes <see cref="Skin"/> and <see cref="IsWin"/>, then the
/// other players' names in ranking order (<see cref="SetPlayerNames"/>); the reward is credited when it hides.
/// </summary>
public sealed class LevelPvpCompletedDialog : LevelPvpResultDialog<LevelPvpCompletedDialogResult>
{
    public const string RewardItem = "levelpvpcompleted_reward";
    public const string AdPlacement = "reward_level_pvp_complete";
    public const string NoThanksPlacement = "level_pvp_complete";
    public const string AdCreditPlacement = "level_pvp_complete_ad";
    public const string PlayerName = "YOU";

    private static readonly int[] Cups = [5, 3, 2, 1];

    private int _rewardUpgrade;
    private int _rewardGem;
    private Sequence? _sequence;

    /// <summary>The advertisement button, which pulses.</summary>
    public Transform? AdsButtonLayer { get; set; }
    public Label? UpgradeText { get; set; }
    public Label? GemText { get; set; }
    public Label? X2UpgradeText { get; set; }
    public Label? X2GemText { get; set; }

    /// <summary>The ranking rows, first place first (at most four).</summary>
    public IReadOnlyList<PlayerRankItem> RankItems { get; set; } = [];

    public override string DialogName => "level_pvp_completed_dialog";

    /// <summary>
    /// Names the rows after the player's, in order. A map has one to three bots, so a shorter list
    /// leaves the last rows unnamed, and names beyond the rows left are not shown.
    /// </summary>
    public void SetPlayerNames(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        for (var i = 0; i < names.Count && i + 1 < RankItems.Count; i++) RankItems[i + 1].Name = names[i];
    }

    /// <summary>The No thanks button: the reward once.</summary>
    public void OnNoThanksButtonPressed()
    {
        if (!Press("no_thanks")) return;
        Credit(NoThanksPlacement, 1);
        HideWith(LevelPvpCompletedDialogResult.NoThanks);
    }

    /// <summary>The Ads button: the reward twice for a watched advertisement.</summary>
    public void OnAdsButtonPressed()
    {
        if (!Press("ads")) return;
        Run(() => LevelDialogs.ShowRewardedAd(_adsManager, _dialogManager, AdPlacement, () =>
        {
            Credit(AdCreditPlacement, 2);
            // The step goes on without waiting for the hide.
            HideWith(LevelPvpCompletedDialogResult.Ads);
            return Task.CompletedTask;
        }, waitForInfoHidden: true));
    }

    protected override void OnSetUp()
    {
        _rewardUpgrade = _storeManager.GetGain(RewardItem, "piece_upgrade");
        _rewardGem = _storeManager.GetGain(RewardItem, "gem");
        Write(UpgradeText, _rewardUpgrade);
        Write(X2UpgradeText, 2 * _rewardUpgrade);
        Write(GemText, _rewardGem);
        Write(X2GemText, 2 * _rewardGem);

        for (var i = 0; i < RankItems.Count; i++)
        {
            var row = RankItems[i];
            row.Color = i == 0 ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
            if (i == 0) row.Name = PlayerName;
            row.Rank = i + 1;
            row.Cup = Cups[i];
        }

        if (AdsButtonLayer is { } button)
        {
            _sequence = Host.Tweens.Sequence()
                .Append(button.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 1f))
                .Append(button.ScaleTo(Vector3.One, 1f))
                .SetLoops(-1, LoopType.Restart)
                .SetLink(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        base.OnDestroy();
    }

    private void Credit(string placement, int multiplier) =>
        Credit(_storeManager, placement, multiplier, ("piece_upgrade", _rewardUpgrade), ("gem", _rewardGem));

    private static void Write(Label? label, int value)
    {
        if (label is not null) label.Text = string.Create(CultureInfo.InvariantCulture, $"X{value}");
    }
}
