namespace Quorvex;

/// <summary>The start of the advertisement quality service, asked for by the mediation bridge once its SDK has started.</summary>
public interface IIronSourceAdQualityInitializer
{
    /// <summary>The one start task, made by the first call and answered to every later one whatever
    /// its arguments.</summary>
    Task Initialize(string appKey, float timeOut);
}
