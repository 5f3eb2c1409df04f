namespace Quorvex;

/// <summary>
/// The one shared start of the analytics SDK for the whole app; the services over that SDK await it
/// in their own start-up.
/// </summary>
public interface IFirebaseInitializer
{
    /// <summary>The one start task, made by the first call and answered to every later one: true when
    /// the SDK can be used, false otherwise.</summary>
    Task<bool> Initialize();
}
