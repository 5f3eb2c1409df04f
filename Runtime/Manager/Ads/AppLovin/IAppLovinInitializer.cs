namespace Quorvex;

/// <summary>The one shared start of the advertisement mediation SDK; whichever service asks first starts it.</summary>
public interface IAppLovinInitializer
{
    /// <summary>The one start task, made by the first call and answered to every later one: true when
    /// the SDK reports a successful start.</summary>
    Task<bool> Initialize();
}
