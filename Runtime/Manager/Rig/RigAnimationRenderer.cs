using Engine.Animation;
using Engine.Scene;

namespace Quorvex;

/// <summary>
/// One rig (the engine's <see cref="RigRenderer"/> on the same object unless another is given) with
/// its configured animations and a combined skin. Until it wakes, settings are only stored. After
/// <see cref="SetUpdateInterval"/> the rig moves only through <see cref="ProcessUpdate"/>.
/// </summary>
public class RigAnimationRenderer : Component, IAnimationRenderer
{
    /// <summary>The name of the skin that combines the listed skins.</summary>
    public const string MixedSkinName = "_mixed-skin";

    private RigRenderer? _animation;
    private string _skin = "";
    private string[]? _skins;
    private Config[] _configs = [];
    private bool _initialized;
    private IAnimationUpdater? _updater;
    private float? _interval;

    /// <summary>The rig driven; none takes the one on this object when it wakes.</summary>
    public RigRenderer? Animation
    {
        get => _animation;
        set => _animation = value;
    }

    /// <summary>True when the artwork faces left, so facing right mirrors it.</summary>
    public bool IsReversedX { get; set; }

    public Config[] Configs
    {
        get => _configs;
        set => _configs = value ?? [];
    }

    /// <summary>One skin name, the older form: it becomes the one-element <see cref="Skins"/> when applied.</summary>
    public string Skin
    {
        get => _skin;
        set
        {
            value ??= "";
            if (_skin == value) return;
            _skin = value;
            if (_initialized) ApplySkin();
        }
    }

    /// <summary>The skins combined, in order, into one; a name the rig lacks leaves the previous skin in place.</summary>
    public string[]? Skins
    {
        get => _skins;
        set
        {
            if (_skins is not null && value is not null && _skins.SequenceEqual(value)) return;
            _skins = value is null ? null : [.. value];
            if (_initialized) ApplySkin();
        }
    }

    /// <summary>Every skin name of the rig; empty without one.</summary>
    public string[] AvailableSkins => _animation?.Data?.Skins.Select(skin => skin.Name).ToArray() ?? [];

    /// <summary>Every animation name of the rig; empty without one.</summary>
    public string[] AvailableAnimations => _animation?.Data?.Animations.Select(animation => animation.Name).ToArray() ?? [];

    protected override void Awake()
    {
        _animation ??= GetComponent<RigRenderer>();
        if (_animation is null)
        {
            _skin = "";
            _skins = null;
        }
        else
        {
            if (!ApplySkin()) _skins = null;
            _updater = new RigAnimationUpdater(_animation);
            if (_interval is { } interval) _updater.SetUpdateInterval(interval);
        }
        _initialized = true;
    }

    public virtual void SetVisible(bool visible)
    {
        if (_animation is not null) _animation.Visible = visible;
    }

    /// <summary>Always false: the skins of this renderer are set through <see cref="Skin"/> and <see cref="Skins"/>.</summary>
    public virtual bool SetSkin(string? id) => false;

    public virtual void SetDirection(MoveDirection? direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right) || _animation?.Rig is not { } rig) return;
        var flipped = direction == MoveDirection.Left;
        var magnitude = MathF.Abs(rig.ScaleX);
        rig.ScaleX = IsReversedX != flipped ? -magnitude : magnitude;
    }

    public virtual bool PlayAnimation(string id, Action? callback)
    {
        if (Find(id) is not { } config || _animation?.State is not { } state) return false;
        var entry = state.SetAnimation(config.Setting.Track, config.Animation, config.Setting.IsLoop);
        if (callback is not null)
        {
            var called = false;
            void Once(TrackEntry _)
            {
                if (called) return;
                called = true;
                callback();
            }
            entry.Interrupt += Once;
            entry.Complete += Once;
            entry.End += Once;
        }
        if (_interval is not null) _animation.Step(0f);
        return true;
    }

    public virtual bool ClearAnimation(string id)
    {
        if (Find(id) is not { } config || _animation?.State is not { } state) return false;
        state.ClearTrack(config.Setting.Track);
        _animation.Rig!.SetToSetupPose();
        if (_interval is not null) _animation.Step(0f);
        return true;
    }

    public virtual void SetUpdateInterval(float interval)
    {
        _interval = interval;
        if (_initialized) _updater?.SetUpdateInterval(interval);
    }

    public virtual void ProcessUpdate(float delta)
    {
        if (_initialized) _updater?.ProcessUpdate(delta);
    }

    private Config? Find(string id)
    {
        foreach (var config in _configs)
        {
            if (config.Setting.Id == id) return config;
        }
        return null;
    }

    /// <summary>Combines the listed skins into one; false, with the rig's skin unchanged, when none is listed or any is missing.</summary>
    private bool ApplySkin()
    {
        if (_skin.Length > 0 && !(_skins is { Length: 1 } && _skins[0] == _skin)) _skins = [_skin];
        _skin = "";
        if (_skins is not { Length: > 0 } || _animation?.Rig is not { } rig) return false;
        var mixed = rig.Data.CombineSkins(MixedSkinName, _skins);
        if (mixed is null) return false;
        rig.SetSkin(mixed);
        _animation.Step(0f);
        return true;
    }

    /// <summary>One configured animation: its id, loop flag and track, and its name in the rig.</summary>
    public sealed record Config(ScriptableRigAnimationConfig Setting, string Animation);
}
