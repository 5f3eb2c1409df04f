using Sdk.Purchasing;

namespace Quorvex.Internal;

/// <summary>The desktop store's question as a <see cref="StoreConfirmationView"/> on the static canvas, gone once answered.</summary>
public sealed class CanvasPurchaseConfirmation : IPurchaseConfirmation
{
    private readonly ICanvasManager _canvasManager;

    public CanvasPurchaseConfirmation(ICanvasManager canvasManager)
    {
        ArgumentNullException.ThrowIfNull(canvasManager);
        _canvasManager = canvasManager;
    }

    /// <exception cref="InvalidOperationException">There is no static canvas; nothing has been asked.</exception>
    public void Ask(Product product, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(answer);
        var view = EngineAdCanvas.Create<StoreConfirmationView>(_canvasManager, StoreConfirmationTemplate.Load, StoreConfirmationTemplate.Path);
        view.SetProduct(product.LocalizedTitle, product.LocalizedPriceString);
        view.AnswerCallback = confirmed =>
        {
            view.GameObject.Destroy();
            answer(confirmed);
        };
    }
}
