/*
 * Provides the component that the scene tests attach to watch life-cycle calls. Each override
 * writes "label.call" into Journal, and tests compare that list or hand in actions to run code
 * from inside a callback. Journal and Label must be set before Awake for its entry to land in the
 * right list.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>A component that writes each life-cycle call it receives into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Each probe starts with a list of its own; entries are shared only when a test assigns the
    /// same list to several.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "probe";
    /// <summary>
    /// Has an effect only if set before the probe wakes, for example inside a build.
    /// </summary>
    public Action<Probe>? OnAwakeAction { get; set; }
    public Action<Probe>? OnUpdateAction { get; set; }

    protected override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        OnAwakeAction?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        // Runs after the entry is written, so an action that throws still leaves its Update in the
        // journal.
        OnUpdateAction?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
}

/// <summary>
/// Has no members; it lets lookups by interface be tested.
/// </summary>
public interface IMarker;

public sealed class MarkedProbe : Probe, IMarker;
