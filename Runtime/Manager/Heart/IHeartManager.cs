namespace Quorvex;

/// <summary>
/// The lives service: the balance of one store item that refills by one for every whole refill
/// interval since the count dropped below its maximum, and a period of unlimited lives that
/// configured store items extend. Spending a life is an ordinary store change made by the caller.
/// Main thread only.
/// </summary>
public interface IHeartManager
{
    /// <summary>The lives now, after adding those refilled since the last reading.</summary>
    int Amount { get; }

    int MaxAmount { get; }

    /// <summary>Seconds until the next life; 0 while the count is full.</summary>
    int RemainingTime { get; }

    bool IsUnlimited { get; }

    /// <summary>Seconds of unlimited lives left, never below 0.</summary>
    int UnlimitedRemainingTime { get; }
}
