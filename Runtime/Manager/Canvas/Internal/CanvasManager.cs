using System.Numerics;
using Engine.Host;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The canvas service the game uses: a plain stack of scene canvases, and a static canvas copied from
/// the template at <see cref="StaticCanvasTemplate.Path"/> when the service is built and kept across
/// scene loads. The order of a single-mode scene load (the old root pops before the new root pushes)
/// is what keeps the stack right; the stack itself checks nothing.
/// </summary>
public class CanvasManager : ICanvasManager
{
    private readonly Stack<Canvas> _items = new();
    private readonly StaticCanvas _staticCanvas;

    /// <summary>Builds the service in the host that is current.</summary>
    /// <exception cref="InvalidOperationException">No host is current, or the resource is not a template.</exception>
    public CanvasManager(Vector2 staticCanvasSize)
        : this(HostAccess.Require(
            "CanvasManager makes its static canvas in the current host, and none is running here: construct it on the host's main thread, or give it the host."), staticCanvasSize)
    {
    }

    /// <summary>Copies the static canvas template in <paramref name="host"/> and sizes it to <paramref name="staticCanvasSize"/>.</summary>
    /// <exception cref="InvalidOperationException">The resource is not a template, or its copy has no <see cref="Internal.StaticCanvas"/>.</exception>
    public CanvasManager(GameHost host, Vector2 staticCanvasSize)
    {
        ArgumentNullException.ThrowIfNull(host);
        var template = StaticCanvasTemplate.Load(host.Resources);
        var copy = host.Instantiate(template);
        _staticCanvas = copy.GetComponent<StaticCanvas>()
            ?? throw new InvalidOperationException($"The static canvas template \"{StaticCanvasTemplate.Path}\" makes no StaticCanvas on its root object.");
        _staticCanvas.SetSize(staticCanvasSize);
    }

    /// <summary>The canvas of the static canvas this service made, in its own host.</summary>
    /// <exception cref="InvalidOperationException">That static canvas was destroyed, or never woke.</exception>
    public virtual Canvas StaticCanvas => _staticCanvas.OwnCanvas
        ?? throw new InvalidOperationException("There is no static canvas: the one this canvas service made was destroyed, or its object is inactive and never woke.");

    public virtual Canvas CurrentCanvas => _items.Count > 0
        ? _items.Peek()
        : throw new InvalidOperationException("The canvas stack is empty: no scene has pushed its canvas (the splash scene pushes none).");

    public virtual void PushCanvas(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _items.Push(canvas);
    }

    public virtual void PopCanvas()
    {
        if (_items.Count == 0) throw new InvalidOperationException("The canvas stack is empty: there is no canvas to pop.");
        _items.Pop();
    }
}
