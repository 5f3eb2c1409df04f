using System.Numerics;

namespace Quorvex.Tests.Manager.Movement;

/// <summary>A position finder that answers from a script and remembers what it was asked.</summary>
internal sealed class ScriptedFinder(Func<Vector2, Vector2?, Vector2?> answer) : IPositionFinder
{
    public ScriptedFinder(params Vector2?[] answers) : this(Queue(answers))
    {
    }

    public List<(Vector2 Position, Vector2? Direction)> Asks { get; } = [];

    public Vector2? Find(Vector2 position, Vector2? direction)
    {
        Asks.Add((position, direction));
        return answer(position, direction);
    }

    // Answers in order, then none.
    private static Func<Vector2, Vector2?, Vector2?> Queue(Vector2?[] answers)
    {
        var next = 0;
        return (_, _) => next < answers.Length ? answers[next++] : null;
    }
}
