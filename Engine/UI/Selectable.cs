using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The base of the elements a player uses (buttons, toggles, sliders). It follows the pointer's
/// hover and press and shows its state on <see cref="TargetGraphic"/>: the tint of
/// <see cref="Colors"/> for the state and, when the target is an <see cref="Image"/>, the state's
/// drawing when one is set (the image's own drawing otherwise). It is usable only while
/// <see cref="Interactable"/>, enabled, and every <see cref="CanvasGroup"/> above lets it be.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    private bool _targetSet;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state: the one set (none included), else the first graphic on the object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && _targetGraphic is null) _targetGraphic = GameObject.GetComponent<Graphic>();
            return _targetGraphic.IsAlive() ? _targetGraphic : null;
        }
        set
        {
            if (!ReferenceEquals(_targetGraphic, value)) ResetTarget();
            _targetGraphic = value;
            _targetSet = true;
            ApplyState();
        }
    }

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>The drawing the target image shows under the pointer; none keeps its own.</summary>
    public ImageDrawing? HighlightedDrawing { get; set; }

    /// <summary>The drawing the target image shows while pressed; none keeps its own.</summary>
    public ImageDrawing? PressedDrawing { get; set; }

    /// <summary>The drawing the target image shows while not interactable; none keeps its own.</summary>
    public ImageDrawing? DisabledDrawing { get; set; }

    /// <summary>True between a press on the element and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer is over the element.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Whether a player can use the element now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        ApplyState();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ResetTarget();
    }

    /// <summary>Keeps the target in step with changes that send no event (interactable, canvas groups).</summary>
    protected override void LateUpdate() => ApplyState();

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyState()
    {
        if (TargetGraphic is not { } target) return;
        var state = IsActiveAndEnabled ? State : SelectionState.Normal;
        target.StateTint = state switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        if (target is Image image)
            image.OverrideDrawing = state switch
            {
                SelectionState.Highlighted => HighlightedDrawing,
                SelectionState.Pressed => PressedDrawing,
                SelectionState.Disabled => DisabledDrawing,
                _ => null,
            };
    }

    private void ResetTarget()
    {
        if (!_targetGraphic.IsAlive()) return;
        _targetGraphic.StateTint = Rendering.Color.White;
        if (_targetGraphic is Image image) image.OverrideDrawing = null;
    }
}

/// <summary>The state a <see cref="Selectable"/> shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
