namespace Engine.Physics2D;

/// <summary>Which of the other colliders a pushing or contact query leaves out, whatever their shapes.</summary>
internal enum CandidateKind
{
    /// <summary>Solids only: a push comes from nothing else.</summary>
    Solids,

    /// <summary>Triggers only: all a solid can meet.</summary>
    Triggers,

    /// <summary>Triggers and solids: a trigger meets either.</summary>
    Any,
}

/// <summary>
/// The tests a broad-phase candidate must pass before its shape is looked at: another body, a
/// touching layer, the kind asked for and, for contacts, not a dynamic collider that came earlier in
/// the step (two dynamic colliders meet once, from the one that comes first). Applied while the
/// candidates are collected, so that the many a query always drops (the asker's own colliders above
/// all) are never sorted; the order of those that pass is unchanged.
/// </summary>
internal readonly struct CandidateFilter(Rigidbody2D body, uint layerMask, CandidateKind kind, int firstIndex)
{
    /// <summary>Leaves out nothing that the kind and body do not: no step-order test.</summary>
    public const int AnyIndex = int.MinValue;

    public bool Accepts(Collider2D other)
    {
        if (ReferenceEquals(other.StepBody, body)) return false;
        if ((layerMask & (1u << other.StepLayer)) == 0) return false;
        if (kind == CandidateKind.Solids ? other.IsTrigger : kind == CandidateKind.Triggers && !other.IsTrigger) return false;
        return firstIndex == AnyIndex || other.StepBody is not { IsDynamic: true } || other.StepIndex >= firstIndex;
    }
}
