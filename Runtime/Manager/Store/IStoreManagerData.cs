namespace Quorvex;

/// <summary>The store's saved balances with the running totals of what each item gained and spent.</summary>
public interface IStoreManagerData
{
    /// <summary>Awaits the services it needs, then reads the record once.</summary>
    Task Initialize();

    /// <summary>Writes the whole record under the data key.</summary>
    void Save();

    /// <summary>The balance, 0 when absent.</summary>
    int GetItemBalance(string id);

    /// <summary>Records the new balance and the running total it moves, and reports both to
    /// analytics; it does not save.</summary>
    void SetItemBalance(string id, int value);
}
