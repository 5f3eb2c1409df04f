namespace Quorvex;

/// <summary>
/// A saved record that says which values its owner accepts. <see cref="DataManagerExtensions.GetOrRecover{T}"/>
/// calls <see cref="Check"/> on every record it reads from stored text, before the owner sees it, and
/// recovers a record that fails as it recovers one that cannot be read.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>
    /// Checks each field against what the owner accepts, through <see cref="RecordChecks"/>. Leaves the
    /// record as it is; a null where the owner repairs a null after reading is accepted.
    /// </summary>
    /// <exception cref="RecordFieldException">A field holds a value the owner does not accept.</exception>
    void Check();
}
