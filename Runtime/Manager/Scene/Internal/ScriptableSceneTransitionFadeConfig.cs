using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The fade transition: the <see cref="TransitionLayer"/> fades in before the load and out after the start-up call, each over <c>_duration</c> seconds.</summary>
[JsonRecord]
public sealed class ScriptableSceneTransitionFadeConfig : ScriptableSceneTransitionConfig
{
    [JsonProperty("_duration")] private float _duration;

    public ScriptableSceneTransitionFadeConfig()
    {
    }

    /// <summary>A configuration built in code.</summary>
    public ScriptableSceneTransitionFadeConfig(float duration) => _duration = duration;

    /// <summary>Seconds of each half of the fade.</summary>
    public float Duration => _duration;

    public override ISceneTransition Create()
    {
        var duration = _duration;
        return new ActionSceneTransition(() => TransitionLayer.FadeIn(duration), () => TransitionLayer.FadeOut(duration));
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (!float.IsFinite(_duration) || _duration < 0f)
            throw new JsonSerializationException($"The fade transition's \"_duration\" must be 0 or more seconds, but is {_duration}.");
    }
}
