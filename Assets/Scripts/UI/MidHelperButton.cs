using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Quorvex;

namespace App;

/// <summary>
/// The helper offer during a level: the layer of its <see cref="Type"/>, pulsing without end (to 1.1
/// and back, 0.7 s a beat) for as long as it lives. A press writes a trace line, plays the click and
/// runs <see cref="Pressed"/>. The layers (one per <see cref="MidHelperType"/>) are scene data.
/// </summary>
public sealed class MidHelperButton : Component
{
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;

    private MidHelperType _type;
    private Tween? _tween;

    /// <summary>One layer per <see cref="MidHelperType"/>, by its value.</summary>
    public IReadOnlyList<GameObject> Layers { get; set; } = [];

    public Action? Pressed { get; set; }

    public MidHelperType Type
    {
        get => _type;
        set
        {
            _type = value;
            for (var i = 0; i < Layers.Count; i++) Layers[i].SetActive(i == (int)value);
        }
    }

    /// <summary>The running pulse, or none before the button wakes and after it is destroyed.</summary>
    public Tween? Pulse => _tween;

    /// <summary>The button's press.</summary>
    public void OnPressed()
    {
        _logManager?.Log("");
        _audioManager?.PlaySound(Audio.Click);
        Pressed?.Invoke();
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        var sequence = Host.Tweens.Sequence();
        sequence.Append(Transform.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 0.35f));
        sequence.SetEase(Ease.InSine);
        sequence.Append(Transform.ScaleTo(Vector3.One, 0.35f));
        // The later ease is the one in force: the whole beat runs sine-out.
        sequence.SetEase(Ease.OutSine);
        _tween = sequence.SetLoops(-1, LoopType.Restart).SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }
}
