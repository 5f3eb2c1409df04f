namespace Quorvex;

/// <summary>The app-open bookkeeping: counts the starts of the app and reports the days played since the first.</summary>
public interface IAppManager
{
    /// <summary>Records this start; service start-up runs it once, and later calls return the same task.</summary>
    Task Initialize();
}
