using Engine.Animation;
using Quorvex;

namespace App;

/// <summary>
/// Drives one skeleton for a board renderer: its skin by name, its mirroring and its animations on
/// track 0 with completion callbacks. Completions run on the real clock of the skeleton's host, which
/// neither the game's time scale nor a pause holds back, so a callback can land after its owner has died.
/// <para>A pooled owner lives many lives on one helper: it calls <see cref="BeginLife"/> at each begin,
/// and a callback is dropped when the life it was asked in is over by the time it is due. Within the
/// same life it still runs after the owner's death or after another animation replaced this one;
/// callers that care check their owner's state themselves.</para>
/// </summary>
public sealed class RigHelper
{
    private readonly RigRenderer _animation;
    private string? _skin;
    private float _scaleX;
    private int _life;

    public RigHelper(RigRenderer animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        _animation = animation;
    }

    /// <summary>The skeleton animation this helper drives.</summary>
    public RigRenderer Animation => _animation;

    /// <summary>
    /// The skin name last set. Setting it stores the name and then applies it (<see cref="UpdateSkin"/>):
    /// a name the skeleton data lacks leaves the current skin on.
    /// </summary>
    public string? Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            UpdateSkin();
        }
    }

    /// <summary>The horizontal scale last set, 0 until set; −1 mirrors the figure.</summary>
    public float ScaleX
    {
        get => _scaleX;
        set
        {
            _scaleX = value;
            if (_animation.Rig is { } rig) rig.ScaleX = value;
        }
    }

    /// <summary>The owner's current life: bumped by <see cref="BeginLife"/>.</summary>
    public int Life => _life;

    /// <summary>Starts a new life of the owner: callbacks asked for in earlier lives will not run.</summary>
    public void BeginLife() => _life++;

    /// <summary>
    /// Plays <paramref name="name"/> on track 0, replacing what played there. With a callback, waits the
    /// new entry's completion time (one pass, in whole milliseconds) of the host's real time and then calls it
    /// once on the main thread, also for a looping animation, unless the owner's life has changed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The skeleton animation has no skeleton yet.</exception>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public void Play(string name, bool loop, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var state = _animation.State
            ?? throw new InvalidOperationException($"'{_animation.GameObject.Name}' has no skeleton to play \"{name}\" on; initialise its rig first.");
        var entry = state.SetAnimation(0, name, loop);
        if (callback is null) return;
        CallAfter((int)(entry.TrackComplete * 1000f), new Pending(callback, null, null, 0, _life));
    }

    /// <summary>
    /// Plays <paramref name="name"/> like <see cref="Play(string, bool, Action?)"/>, calling back
    /// <paramref name="callback"/> with <paramref name="target"/> and <paramref name="token"/> instead:
    /// with a static callback a caller that plays often makes nothing on the heap.
    /// </summary>
    /// <exception cref="InvalidOperationException">The skeleton animation has no skeleton yet.</exception>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public void Play(string name, bool loop, Action<object, int> callback, object target, int token)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(target);
        var state = _animation.State
            ?? throw new InvalidOperationException($"'{_animation.GameObject.Name}' has no skeleton to play \"{name}\" on; initialise its rig first.");
        var entry = state.SetAnimation(0, name, loop);
        CallAfter((int)(entry.TrackComplete * 1000f), new Pending(null, callback, target, token, _life));
    }

    /// <summary>
    /// Swaps the skeleton data and keeps the figure as it was: its horizontal scale, its skin (when the
    /// new data has it) and the animation playing on track 0, which goes on from the same track time.
    /// </summary>
    public void SetData(RigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var playing = _animation.State?.GetCurrent(0);
        var scaleX = _animation.Rig?.ScaleX ?? _scaleX;
        _animation.Initialize(data);
        _animation.Rig!.ScaleX = scaleX;
        UpdateSkin();
        if (playing is null) return;
        // The new data may not have the animation that played; then the figure starts from its set-up pose.
        if (data.FindAnimation(playing.Animation.Name) is not { } animation) return;
        var entry = _animation.State!.SetAnimation(0, animation, playing.Loop);
        entry.TrackTime = playing.TrackTime;
    }

    /// <summary>Gives the skeleton the stored skin, when one is stored and the skeleton data has it.</summary>
    public void UpdateSkin()
    {
        if (_skin is null || _animation.Rig is not { } rig) return;
        if (rig.Data.FindSkin(_skin) is { } skin) rig.SetSkin(skin);
    }

    // The callbacks waiting for their time, each with the life it was asked in; a slot is the token the
    // frame tasks hand back, so a wait makes nothing on the heap once the slots have grown.
    private static readonly Action<object, int> RunPending = static (helper, slot) => ((RigHelper)helper).Run(slot);
    private Pending[] _pending = [];
    private readonly Stack<int> _freeSlots = new();

    private readonly record struct Pending(Action? Callback, Action<object, int>? TokenCallback, object? Target, int Token, int Life);

    private void CallAfter(int milliseconds, Pending pending)
    {
        if (!_freeSlots.TryPop(out var slot))
        {
            slot = _pending.Length;
            Array.Resize(ref _pending, Math.Max(4, slot * 2));
            for (var i = _pending.Length - 1; i > slot; i--) _freeSlots.Push(i);
        }
        _pending[slot] = pending;
        _animation.Host.Tasks.CallAfterRealtime(milliseconds / 1000f, RunPending, this, slot);
    }

    private void Run(int slot)
    {
        var pending = _pending[slot];
        _pending[slot] = default;
        _freeSlots.Push(slot);
        if (pending.Life != _life) return;
        if (pending.Callback is { } callback) callback();
        else pending.TokenCallback!(pending.Target!, pending.Token);
    }
}
