using Engine.Scene;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The desktop store's question before a purchase, on the root of the template at
/// <see cref="StoreConfirmationTemplate.Path"/>: the product's title and price with Buy and Cancel. The
/// question that made it sets <see cref="AnswerCallback"/>; it is called once, true for Buy, false for Cancel,
/// the close button or the view destroyed unanswered.
/// </summary>
public sealed class StoreConfirmationView : Component
{
    private Label? _titleText;
    private Label? _priceText;
    private bool _isAnswered;

    /// <summary>The rich-text label that names the product; set by the template.</summary>
    public Label? TitleText
    {
        get => _titleText;
        set => _titleText = value;
    }

    /// <summary>The rich-text label that shows the price; set by the template.</summary>
    public Label? PriceText
    {
        get => _priceText;
        set => _priceText = value;
    }

    public Action<bool>? AnswerCallback { get; set; }

    public void SetProduct(string title, string price)
    {
        if (_titleText is not null) _titleText.Text = title;
        if (_priceText is not null) _priceText.Text = price;
    }

    public void OnBuyButtonPressed() => Answer(true);

    public void OnCancelButtonPressed() => Answer(false);

    protected override void OnDestroy()
    {
        // Destroyed by something else (its canvas gone): the purchase waiting on the answer, and the
        // background lock it holds, would otherwise never be released.
        Answer(false);
    }

    private void Answer(bool confirmed)
    {
        if (_isAnswered || AnswerCallback is not { } callback) return;
        _isAnswered = true;
        callback(confirmed);
    }
}
