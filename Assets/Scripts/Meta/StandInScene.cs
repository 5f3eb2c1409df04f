using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static App.UiParts;

namespace App;

/// <summary>
/// What the stand-in menu and map share until their real screens come: a canvas of their own on a
/// 1280 × 720 reference that keeps its height, pushed on the canvas stack when the root wakes and
/// popped when it is destroyed; the services of the way on, injected when it wakes; and one scene
/// switch at a time, so that a second press while one runs does nothing. A switch that fails is logged.
/// </summary>
public abstract class StandInScene : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    [Inject] private ISceneManager? _sceneManager = null;
    [Inject] private ILevelService? _levelService = null;
    [Inject] private ICanvasManager? _canvasManager = null;
    private bool _pushed;

    /// <summary>Scene data: the screen's canvas.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The highest Story level reached: 0 without the level service.</summary>
    public int MaxLevel => _levelService?.MaxLevel ?? 0;

    /// <summary>Whether a switch to another scene has been asked for.</summary>
    public bool IsLeaving { get; private set; }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        if (_canvasManager is null) return;
        _canvasManager.PushCanvas(Canvas);
        _pushed = true;
    }

    protected override void OnDestroy()
    {
        if (_pushed) _canvasManager?.PopCanvas();
    }

    /// <summary>Starts the switch <paramref name="open"/> makes, unless one is under way or there is no scene service.</summary>
    protected void Leave(Func<ISceneManager, Task> open, string what)
    {
        if (IsLeaving || _sceneManager is not { } scenes) return;
        IsLeaving = true;
        Host.Tasks.Run(() => open(scenes), what);
    }

    /// <summary>A new canvas under a new root of <paramref name="graph"/>, with a backdrop and a title; answers the root.</summary>
    protected static GameObject BuildCanvas(SceneGraph graph, string name, string title)
    {
        var root = graph.CreateObject(name);
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>();
        var backdrop = root.CreateChild("Backdrop").AddComponent<RectTransform>();
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        Text(root, "Title", title, new Vector2(0f, -70f), new Vector2(900f, 90f), 64f, Alignment.MiddleCenter, new Vector2(0.5f, 1f));
        return root;
    }

    /// <summary>A button with a face and a caption, placed on <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    protected static Button BuildButton(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = Child(parent, name, position, size, anchor);
        rect.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        Text(rect.GameObject, "Caption", caption, new Vector2(0f, 3f), size - new Vector2(20f, 0f), size.Y * 0.42f, Alignment.MiddleCenter);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>Shows <paramref name="button"/> locked (grey, not pressable) or open.</summary>
    protected static void SetLocked(Button button, bool locked)
    {
        button.Interactable = !locked;
        if (button.GetComponent<Image>() is { } face) face.Drawing = locked ? Panels.GreyButton : Panels.OrangeButton;
    }
}
