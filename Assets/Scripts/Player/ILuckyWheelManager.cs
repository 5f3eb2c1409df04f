namespace App;

/// <summary>The lucky wheel's free ticket every eight hours and its advertisement spins.</summary>
public interface ILuckyWheelManager
{
    /// <summary>
    /// Seconds until the next free ticket. Once the time has run out it grants this cycle's ticket
    /// (once) and answers 0 or a negative number, not clamped.
    /// </summary>
    int GetRemainingTime();

    /// <summary>Whether a spin can be made now: a ticket held, an advertisement spin left, or the timer run out.</summary>
    bool IsAvailable();

    /// <summary>Records a spin: one advertisement spin fewer, and the eight-hour cycle restarts now.</summary>
    void EarnReward();
}
