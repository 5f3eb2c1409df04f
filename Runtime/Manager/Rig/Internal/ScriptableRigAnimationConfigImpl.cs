/*
 * Carries one animation's id, loop flag and track, set from JSON or in code, for
 * RigAnimationRenderer to find by id and play.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

[JsonRecord]
public sealed class ScriptableRigAnimationConfigImpl : ScriptableRigAnimationConfig
{
    [JsonProperty("_id")] private string _id = "";
    [JsonProperty("_isLoop")] private bool _isLoop;
    [JsonProperty("_track")] private int _track;

    public ScriptableRigAnimationConfigImpl()
    {
    }

    public ScriptableRigAnimationConfigImpl(string id, bool isLoop, int track)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _isLoop = isLoop;
        _track = track;
    }

    public override string Id => _id;

    public override bool IsLoop => _isLoop;

    /// <summary>
    /// Settings that share a track replace each other's animation, and clearing one clears whatever
    /// that track plays.
    /// </summary>
    public override int Track => _track;
}
