using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The PvP row: one <see cref="BotStats"/> view per opponent, bound to the level's bots by
/// <see cref="SetBots"/>, each view then following its own bot's hearts. Views beyond the number of
/// bots stay hidden (maps have one to three). The views are scene data.
/// </summary>
public sealed class BotStatsLayer : Component
{
    private bool _initialized;
    private ObserverHandle? _handle;

    public IReadOnlyList<BotStats> BotStatsViews { get; set; } = [];

    protected override void Awake() => EnsureInitialized();

    protected override void OnDestroy() => _handle?.Dispose();

    /// <summary>
    /// Hides every view, then shows one per bot, in order, with the bot's skin and hearts, and follows
    /// its heart stack. A bot without a view is left out, with a warning; the subscriptions of an
    /// earlier binding end.
    /// </summary>
    public void SetBots(IReadOnlyList<Bot> bots)
    {
        ArgumentNullException.ThrowIfNull(bots);
        EnsureInitialized();
        _handle!.Dispose();
        foreach (var view in BotStatsViews) view.GameObject.SetActive(false);
        if (bots.Count > BotStatsViews.Count)
            Host.Log.Warning($"The bot row '{GameObject.Name}' has {BotStatsViews.Count} views for {bots.Count} bots; the last {bots.Count - BotStatsViews.Count} are not shown.");

        var count = Math.Min(bots.Count, BotStatsViews.Count);
        for (var i = 0; i < count; i++)
        {
            var view = BotStatsViews[i];
            var bot = bots[i];
            view.GameObject.SetActive(true);
            view.Skin = bot.Skin;
            if (bot.CharacterManager?.BoosterManager is not { } boosters)
            {
                view.Heart = 0;
                continue;
            }
            view.Heart = boosters.GetStackableBooster(BoosterType.Heart);
            _handle.AddObserver(boosters, new BoosterObserver(OnStackedBoosterChanged: (type, amount) =>
            {
                if (type == BoosterType.Heart) view.Heart = amount;
            }));
        }
    }

    private void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        _handle = new ObserverHandle();
    }
}
