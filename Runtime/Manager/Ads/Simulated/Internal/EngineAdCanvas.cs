using Engine.Scene;
using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// How the simulated ad bridges and the desktop store put their placeholders and questions on the static canvas.
/// </summary>
internal static class EngineAdCanvas
{
    /// <summary>A copy of the template that <paramref name="load"/> finds, under the static canvas; its root component.</summary>
    /// <exception cref="InvalidOperationException">There is no static canvas, or the copy has no <typeparamref name="TView"/> on its root.</exception>
    public static TView Create<TView>(ICanvasManager canvasManager, Func<Resources, Template> load, string path) where TView : Component
    {
        var canvas = canvasManager.StaticCanvas;
        var copy = canvas.Host.Instantiate(load(canvas.Host.Resources), canvas.GameObject);
        return copy.GetComponent<TView>() ?? throw new InvalidOperationException(
            $"The template \"{path}\" makes no {typeof(TView).Name} on its root object.");
    }
}
