using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// The base of every item view: a component that shows a model of kind <typeparamref name="T"/> and reports presses to
/// its observers of kind <typeparamref name="T2"/>. A model set before the view wakes is only stored; when it wakes the
/// view binds its buttons (<see cref="Initialize"/>), renders the model (<see cref="UpdateModel"/>), raises
/// <see cref="OnModelUpdated"/>, and from then on renders every new model at once. Main thread only.
/// </summary>
public abstract class AbstractItemView<T, T2> : Component, IItemView
    where T : class, IItem
    where T2 : class, IItemViewObserver
{
    private readonly ObserverManager<IItemViewObserver> _observerManager = new();
    private bool _initialized;
    private T? _model;
    private IObserverHandle? _subscription;

    /// <summary>Raised with the model each time the view renders a new one, and once when it wakes.</summary>
    public UiEvent<T?> OnModelUpdated { get; } = new();

    public virtual IItem? Model
    {
        get => _model;
        set
        {
            if (ReferenceEquals(value, _model)) return;
            _model = value is null ? null : (T)value;
            if (!_initialized) return;
            UpdateModel(_model);
            OnModelUpdated.Invoke(_model);
        }
    }

    public virtual IObserverHandle AddObserver(IItemViewObserver observer) => _observerManager.AddObserver(observer);

    public virtual void DispatchEvent(Action<IItemViewObserver> action) => _observerManager.DispatchEvent(action);

    /// <summary>Calls <paramref name="action"/> on the observers that are of kind <typeparamref name="T2"/>, skipping the others.</summary>
    protected void DispatchEvent(Action<T2> action) => _observerManager.DispatchEvent(observer =>
    {
        if (observer is T2 typed) action(typed);
    });

    /// <summary>The current model as <typeparamref name="T"/>, or none.</summary>
    protected T? CurrentModel => _model;

    protected override void Awake()
    {
        Initialize();
        UpdateModel(_model);
        OnModelUpdated.Invoke(_model);
        _initialized = true;
    }

    /// <summary>Binds the view's buttons; runs once, when the view wakes.</summary>
    protected abstract void Initialize();

    /// <summary>Renders <paramref name="model"/> (none included) and follows its changes where it has any.</summary>
    protected abstract void UpdateModel(T? model);

    /// <summary>
    /// Makes <paramref name="button"/> report a press with the current model to the observers of kind
    /// <typeparamref name="T2"/>; a press without a model does nothing. A missing button is an error only when
    /// <paramref name="required"/>.
    /// </summary>
    protected void Bind(Button? button, string name, bool required, Action<T2, T> press)
    {
        if (button is null)
        {
            if (required) throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} has no {name}; its template must set one.");
            return;
        }
        button.OnClick.AddListener(() =>
        {
            if (_model is { } model) DispatchEvent(observer => press(observer, model));
        });
    }

    /// <summary>Stores a config other than the one in <paramref name="field"/> and, with a model too, refreshes through <paramref name="render"/>.</summary>
    protected void StoreConfig(ref IItemViewConfig? field, IItemViewConfig? value, Action<T, IItemViewConfig> render)
    {
        if (ReferenceEquals(value, field)) return;
        field = value;
        if (_model is { } model && value is not null) render(model, value);
    }

    /// <summary>
    /// Ends the subscription to the previous model and, when there is a model, subscribes the observer that
    /// <paramref name="observer"/> makes for it until the next model or the view's end; false when there is none.
    /// </summary>
    protected bool Subscribe<TModel>(TModel? model, Func<TModel, StoreItemObserver> observer) where TModel : class, IStoreItem
    {
        _subscription?.Dispose();
        _subscription = null;
        if (model is null) return false;
        var handle = new ObserverHandle();
        handle.AddObserver(model, observer(model));
        _subscription = handle;
        return true;
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    /// <summary>The item's first direct amount as a number text, or the fallback when it has none.</summary>
    protected static string FirstAmount(IItemBundle[] bundles, string none) =>
        bundles.Length > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", bundles[0].Amount) : none;

    protected static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    protected static void SetIcon(Image? image, ImageDrawing? icon)
    {
        if (image is not null) image.Drawing = icon;
    }

    protected static void SetActive(GameObject? layer, bool active) => layer?.SetActive(active);
}
