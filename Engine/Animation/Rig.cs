namespace Engine.Animation;

/// <summary>
/// One posed figure of a <see cref="RigData"/> (the skeleton): its skin, its scale (a negative
/// <see cref="ScaleX"/> mirrors it) and the pose its <see cref="RigState"/> last applied, one entry
/// per track. The set-up pose is the rig with no track posed: its drawer shows it at rest.
/// </summary>
public sealed class Rig
{
    private readonly List<RigPoseTrack?> _pose = [];
    private float _scaleX = 1f;
    private float _scaleY = 1f;

    public Rig(RigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public RigData Data { get; }

    /// <summary>The skin in use; none shows the data's default skin alone.</summary>
    public RigSkin? Skin { get; private set; }

    public float ScaleX
    {
        get => _scaleX;
        set => _scaleX = RequireFinite(value);
    }

    public float ScaleY
    {
        get => _scaleY;
        set => _scaleY = RequireFinite(value);
    }

    /// <summary>The posed tracks, lowest first; tracks never posed since the set-up pose are absent.</summary>
    public IEnumerable<RigPoseTrack> Pose
    {
        get
        {
            foreach (var track in _pose)
                if (track is { } posed) yield return posed;
        }
    }

    /// <summary>The pose of the highest posed track, the one that shows over the others; none in the set-up pose.</summary>
    public RigPoseTrack? TopPose
    {
        get
        {
            for (var i = _pose.Count - 1; i >= 0; i--)
                if (_pose[i] is { } posed) return posed;
            return null;
        }
    }

    public RigPoseTrack? GetPose(int trackIndex) => trackIndex >= 0 && trackIndex < _pose.Count ? _pose[trackIndex] : null;

    /// <summary>Takes the skin of that name from the data; a name the data lacks is an error (check with <see cref="RigData.FindSkin"/>).</summary>
    public void SetSkin(string skinName)
    {
        ArgumentNullException.ThrowIfNull(skinName);
        var skin = Data.FindSkin(skinName)
            ?? throw new ArgumentException($"Rig '{Data.Name}' has no skin '{skinName}'; it has: {string.Join(", ", Data.Skins.Select(s => $"'{s.Name}'"))}.", nameof(skinName));
        Skin = skin;
    }

    /// <summary>Takes any skin, a mixed one included; none returns to the default skin.</summary>
    public void SetSkin(RigSkin? skin) => Skin = skin;

    /// <summary>The value of a slot: the skin's attachment, else the default skin's, else none.</summary>
    public string? GetAttachment(string slot) => Skin?.GetAttachment(slot) ?? Data.DefaultSkin?.GetAttachment(slot);

    /// <summary>Returns to the set-up pose: no track posed until the state applies again.</summary>
    public void SetToSetupPose() => _pose.Clear();

    internal void SetPose(RigPoseTrack pose)
    {
        while (_pose.Count <= pose.TrackIndex) _pose.Add(null);
        _pose[pose.TrackIndex] = pose;
    }

    private static float RequireFinite(float value) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A rig's scale must be a finite number.");
}
