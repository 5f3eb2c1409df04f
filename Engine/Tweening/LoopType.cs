namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Goes back to the values it started from and plays the cycle again.</summary>
    Restart,

    /// <summary>
    /// Plays the next cycle on from where the last one ended, by the same change: a turn by −24°
    /// turns on by another −24°, a move from 0 to 10 goes on from 10 to 20. In a sequence every part
    /// reads its start again when the next cycle reaches it and keeps its change.
    /// </summary>
    Incremental,
}
