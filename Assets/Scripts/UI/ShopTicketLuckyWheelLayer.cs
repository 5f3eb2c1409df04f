using System.Globalization;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The lucky wheel's ticket shop, a layer of the wheel dialog: row i sells the store pack
/// "lucky_wheel_ticket_pack_{i}". When it wakes it injects its services (tag "") once and fills its
/// rows from the store's configuration of that moment: the amount of each pack's first gain and of its
/// first cost. A bought pack plays the rewarded sound (the wheel's counter follows the balance by
/// itself); a refused one opens the shop dialog on the page it shows first, with no message.
/// </summary>
public sealed class ShopTicketLuckyWheelLayer : Component
{
    public static readonly IReadOnlyList<string> Packs = ["lucky_wheel_ticket_pack_0", "lucky_wheel_ticket_pack_1", "lucky_wheel_ticket_pack_2"];

    [Inject] private IAudioManager _audioManager = null!;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private IStoreManager _storeManager = null!;

    private bool _initialized;

    /// <summary>The pack rows, at least one per pack; set by the template.</summary>
    public IReadOnlyList<ShopLuckyWheelItem> Items { get; set; } = [];

    /// <summary>Raised by the close button; the wheel sets it to go back to its wheel page.</summary>
    public Action? CloseCallback { get; set; }

    public void OnClosePressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        CloseCallback?.Invoke();
    }

    protected override void Awake() => Initialize();

    /// <exception cref="InvalidOperationException">The template gives fewer rows than packs.</exception>
    /// <exception cref="ArgumentException">A pack is not in the store ("Invalid item: " + id).</exception>
    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjectionByClass(this);
        if (Items.Count < Packs.Count)
            throw new InvalidOperationException($"The ticket shop '{GameObject.Name}' has {Items.Count} rows for {Packs.Count} packs; its template must give one row per pack.");
        var store = _storeManager ?? throw new InvalidOperationException("The ticket shop needs IStoreManager; register it before the lucky wheel is made.");
        for (var i = 0; i < Packs.Count; i++)
        {
            var id = Packs[i];
            var row = Items[i];
            row.Amount = First(store.GetGains(id), id, "gain").Amount;
            row.Price = First(store.GetCosts(id), id, "cost").Amount.ToString(CultureInfo.InvariantCulture);
            row.PressedCallback = () => _ = TaskUtils.Create(() => Purchase(id));
        }
    }

    private async Task Purchase(string id)
    {
        var (success, _) = _storeManager.Purchase(id, (string?)null);
        if (success)
        {
            _audioManager?.PlaySound(Audio.Rewarded);
            return;
        }

        await _dialogManager.CreateDialog<ShopDialog>().Show();
    }

    private static IItemBundle First(IItemBundle[] bundles, string id, string kind) =>
        bundles.Length > 0 ? bundles[0] : throw new ArgumentException($"Invalid item: {id} has no {kind} for the ticket shop to show.");
}
