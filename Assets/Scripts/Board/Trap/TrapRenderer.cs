using Engine.Animation;
using Engine.Scene;

namespace App;

/// <summary>
/// The look of one trap kind: a skeleton that plays the kind's show and hide animations through a
/// <see cref="RigHelper"/>, without completion callbacks.
/// </summary>
public class TrapRenderer : Component
{
    // Editor data (set by the template).
    internal RigRenderer _animation = null!;
    internal string _showAnimation = TrapTemplates.ShowAnimation;
    internal string _hideAnimation = TrapTemplates.HideAnimation;

    private bool _initialized;
    private RigHelper? _helper;

    /// <summary>The names of the skeleton's skins.</summary>
    public IReadOnlyList<string> Skins => _animation.Rig?.Data.Skins.Select(static skin => skin.Name).ToList() ?? [];

    /// <summary>The names of the skeleton's animations.</summary>
    public IReadOnlyList<string> Animations => _animation.Rig?.Data.Animations.Select(static animation => animation.Name).ToList() ?? [];

    /// <summary>The animation now playing, none before the first show or hide.</summary>
    public string? CurrentAnimation => _animation.State?.GetCurrent(0)?.Animation.Name;

    public void Show(bool loop) => Helper.Play(_showAnimation, loop);

    public void Hide(bool loop) => Helper.Play(_hideAnimation, loop);

    protected override void Awake() => Initialize();

    // A renderer that starts inactive wakes only when first shown; the trap may ask it to play before that.
    private RigHelper Helper
    {
        get
        {
            Initialize();
            return _helper!;
        }
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _helper = new RigHelper(_animation);
    }
}
