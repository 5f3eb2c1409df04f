using System.Numerics;
using Engine.Storage;
using Engine.Templates;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The lucky wheel on a headless host, over the services of <see cref="ResultDialogFixture"/> (the real store
/// with the shipped items, a recording analytics back end, fake advertisements, audio and log), with the real
/// lucky-wheel timer on the host's clock and the real booster stock, both over memory. The wheel is made by a
/// dialog service of its own from the template with the slots the test gives; the dialogs it opens (the
/// information dialog, the shop) come from the shared dialog service.
/// </summary>
internal sealed class LuckyWheelFixture : IDisposable
{
    public const string Ticket = "lucky_wheel_ticket";

    /// <summary>Eight slots of which only slot 3 can be drawn (a head weight of 0 needs a draw of exactly 0): 50 gold.</summary>
    public static readonly LuckyWheelDialogTemplate.Slot[] Slot3Gold50 =
    [
        .. Enumerable.Range(0, 8).Select(i => i == 3
            ? new LuckyWheelDialogTemplate.Slot(LuckyWheelDialog.RewardType.Gold, 50, 1)
            : new LuckyWheelDialogTemplate.Slot(LuckyWheelDialog.RewardType.Gem, 1000 + i, 0)),
    ];

    private readonly List<(Type Type, object Service)> _restore = [];
    private readonly ICanvasManager _canvases;

    public LuckyWheelFixture(params Quorvex.ScriptableStoreItemConfig[] replacedItems)
    {
        Base = new ResultDialogFixture(replacedItems);
        var data = new JsonDataManager(new MemoryKeyValueStore());
        Wheel = new CountingLuckyWheelManager(new DefaultLuckyWheelManager(data, Store, () => Host.Time.UtcNow));
        Boosters = new DefaultShopBoosterManager(data);
        Host.RunUntilComplete(Wheel.Inner.Initialize(), maxFrames: 10);
        Host.RunUntilComplete(Boosters.Initialize(), maxFrames: 10);
        Register(typeof(ILuckyWheelManager), Wheel);
        Register(typeof(IShopBoosterManager), Boosters);
        _canvases = new CanvasManager(Host, new Vector2(1920f, 1080f));
        _canvases.PushCanvas(Host.CreateObject("Wheel Canvas").AddComponent<Canvas>());
    }

    public ResultDialogFixture Base { get; }

    public Engine.Host.HeadlessHost Host => Base.Host;

    public StoreManager Store => Base.Store;

    public FakeAdsManager Ads => Base.Ads;

    public CountingLuckyWheelManager Wheel { get; }

    public DefaultShopBoosterManager Boosters { get; }

    public int Tickets => Store.GetBalance(Ticket);

    /// <summary>A wheel with <paramref name="slots"/> (the shipped ones when none), shown to the end of its zoom.</summary>
    public LuckyWheelDialog Open(IReadOnlyList<LuckyWheelDialogTemplate.Slot>? slots = null)
    {
        var dialog = Make(slots);
        Host.RunUntilComplete(dialog.Show());
        Assert.True(dialog.IsActive);
        return dialog;
    }

    /// <summary>A wheel not yet shown.</summary>
    public LuckyWheelDialog Make(IReadOnlyList<LuckyWheelDialogTemplate.Slot>? slots = null)
    {
        Host.MakeCurrent();
        var template = slots is null ? LuckyWheelDialogTemplate.Create() : LuckyWheelDialogTemplate.Create(slots);
        return new DialogManager(Host, _canvases, new Config(template)).CreateDialog<LuckyWheelDialog>();
    }

    /// <summary>Spins <paramref name="dialog"/> (with a ticket given first) and runs to the end of the turn.</summary>
    public void SpinToTheEnd(LuckyWheelDialog dialog)
    {
        if (Tickets == 0) Store.AddBalance(Ticket, 1);
        dialog.OnSpinButtonPressed();
        Assert.True(dialog.IsSpinning);
        Run(LuckyWheelDialog.SpinDuration + 0.1f);
        Assert.False(dialog.IsSpinning);
    }

    public void Run(float seconds) => Base.Run(seconds);

    /// <summary>The shown information dialogs' messages.</summary>
    public string[] InfoMessages => [.. Base.Open<InfoDialog>().Where(d => d.IsActive).Select(d => d.Content ?? "")];

    public void Dispose()
    {
        foreach (var (type, service) in _restore) ServiceLocator.Instance.Provide(type, service);
        Base.Dispose();
    }

    private void Register(Type type, object service)
    {
        if (ServiceLocator.Instance.TryResolve(type, out var before)) _restore.Add((type, before));
        ServiceLocator.Instance.Provide(type, service);
    }

    private sealed class Config(Template template) : IDialogManagerConfig
    {
        public Template[] Dialogs => [template];
    }
}

/// <summary>The real lucky-wheel timer, counting the spins recorded.</summary>
internal sealed class CountingLuckyWheelManager(DefaultLuckyWheelManager inner) : ILuckyWheelManager
{
    public DefaultLuckyWheelManager Inner => inner;

    public int EarnRewardCalls { get; private set; }

    public int GetRemainingTime() => inner.GetRemainingTime();

    public bool IsAvailable() => inner.IsAvailable();

    public void EarnReward()
    {
        EarnRewardCalls++;
        inner.EarnReward();
    }
}
