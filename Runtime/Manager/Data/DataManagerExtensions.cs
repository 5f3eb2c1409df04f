using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>Reading saved records so that a damaged one cannot keep the game from starting.</summary>
public static class DataManagerExtensions
{
    /// <summary>The suffix of the key under which an unreadable record's text is kept.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// <see cref="IDataManager.Get{T}"/> for an owner that must start even when its record is damaged.
    /// A record read from stored text that is an <see cref="ICheckedRecord"/> is checked before it is
    /// returned; one that fails its check is damaged as much as text that does not parse. When the
    /// stored text cannot be read or does not fit, the failure is written to the engine's log, the text is
    /// kept unchanged under <paramref name="key"/> + ".corrupt" (replacing an older one kept there),
    /// <paramref name="defaultValue"/> is written under <paramref name="key"/>, and
    /// <paramref name="defaultValue"/> itself is returned as the owner's live record. A service that
    /// cannot give its stored text keeps it where it is instead: nothing is written, the default is
    /// returned, and the owner's next write replaces the damaged text. Failures of the store itself
    /// are not a damaged record and are raised.
    /// </summary>
    public static T GetOrRecover<T>(this IDataManager dataManager, string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            var record = dataManager.Get(key, defaultValue);
            if (record is ICheckedRecord checkedRecord && !ReferenceEquals(record, defaultValue)) checkedRecord.Check();
            return record;
        }
        catch (JsonException exception)
        {
            var corruptKey = key + CorruptSuffix;
            var problem = exception is RecordFieldException ? "does not fit" : "cannot be read";
            if (dataManager is IDataTextStore texts)
            {
                // Keep the text first: if writing the default then fails, the damaged text is already safe.
                texts.SetText(corruptKey, texts.GetText(key));
                dataManager.Set(key, defaultValue);
                EngineLog.Error($"Saved record \"{key}\" {problem} and was replaced by its default; " +
                    $"its text is kept under \"{corruptKey}\". {exception.GetType().Name}: {exception.Message}");
            }
            else
            {
                EngineLog.Error($"Saved record \"{key}\" {problem}; starting from its default. " +
                    $"{exception.GetType().Name}: {exception.Message}");
            }
            return defaultValue;
        }
    }
}
