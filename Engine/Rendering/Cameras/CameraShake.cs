using System.Numerics;
using Engine.Host;

namespace Engine.Rendering.Cameras;

/// <summary>
/// One shake of a <see cref="CameraFollow"/>: the camera swings <c>vibrato</c> times from its
/// followed position, each swing roughly opposite the one before and weaker, and comes back to
/// rest exactly when the duration is over. The swing points are drawn when the shake starts.
/// </summary>
internal sealed class CameraShake
{
    private readonly Vector2[] _points;
    private readonly float[] _turns;
    private readonly float _duration;
    private readonly float _smoothness;
    private float _elapsed;

    public CameraShake(float duration, Vector2 strength, int vibrato, float randomness, float initialAngle, float rotation,
        float smoothness, bool unscaledTime, EngineRandom random)
    {
        _duration = duration;
        _smoothness = Math.Clamp(smoothness, 0f, 1f);
        UnscaledTime = unscaledTime;
        var swings = Math.Max(vibrato, 1);
        randomness = Math.Clamp(randomness, 0f, 1f);

        // Rest, the swings, rest again.
        _points = new Vector2[swings + 2];
        _turns = new float[swings + 2];
        var angle = initialAngle >= 0f ? initialAngle : RandomStartAngle(strength, random);
        var turnSign = random.Value < 0.5f ? 1f : -1f;
        for (var i = 1; i <= swings; i++)
        {
            var decay = 1f - (i - 1) / (float)swings;
            var radians = angle * (MathF.PI / 180f);
            _points[i] = new Vector2(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y) * decay;
            _turns[i] = rotation * decay * turnSign;
            turnSign = -turnSign;
            angle += 180f + random.Range(-1f, 1f) * randomness * 180f;
        }
    }

    public bool UnscaledTime { get; }

    public bool IsDone => _elapsed >= _duration;

    public void Advance(float deltaTime) => _elapsed += Math.Max(deltaTime, 0f);

    /// <summary>The offset from the followed position and the z-turn in degrees at the time reached.</summary>
    public (Vector2 Offset, float Turn) Sample()
    {
        if (IsDone) return (Vector2.Zero, 0f);
        var segments = _points.Length - 1;
        var position = _elapsed / _duration * segments;
        var index = Math.Min((int)position, segments - 1);
        var share = position - index;
        var smooth = share * share * (3f - 2f * share);
        share += (smooth - share) * _smoothness;
        return (Vector2.Lerp(_points[index], _points[index + 1], share), _turns[index] + (_turns[index + 1] - _turns[index]) * share);
    }

    /// <summary>
    /// Any direction, except that a shake held to one axis starts along that axis: a random angle
    /// would otherwise let an up-and-down shake start almost flat and hardly move.
    /// </summary>
    private static float RandomStartAngle(Vector2 strength, EngineRandom random)
    {
        var side = random.Value < 0.5f ? 0f : 180f;
        if (strength.X == 0f && strength.Y != 0f) return 90f + side;
        if (strength.Y == 0f && strength.X != 0f) return side;
        return random.Range(0f, 360f);
    }
}
