namespace Quorvex;

/// <summary>What the trace browser tells its observers: an undo asked for, or a step code selected.</summary>
public sealed record PlayTrackerAnalyzerObserver(Action? Undo = null, Action<string>? Select = null);
