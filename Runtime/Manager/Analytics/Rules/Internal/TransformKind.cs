namespace Quorvex.Internal;

/// <summary>What a <see cref="TransformRule"/> does; the numbers are the ones saved in configuration assets.</summary>
public enum TransformKind
{
    Include = 0,
    Exclude = 1,
    Replace = 2,
    AddValue = 3,
    ReplaceMany = 4,
    ReplaceManyValue = 5,
}
