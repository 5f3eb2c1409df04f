using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The log configuration that attaches trace lines to Crashlytics' crash reports, over the shared Firebase start.</summary>
[JsonRecord]
public sealed class ScriptableFirebaseLogManagerConfig : ScriptableLogManagerConfig
{
    public override Type[] DependentServices => [typeof(IFirebaseInitializer)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">The slot holds something other than an <see cref="IFirebaseInitializer"/>.</exception>
    /// <exception cref="ArgumentNullException">The slot is empty: "Missing FirebaseInitializer".</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var builder = new FirebaseLogManager.Builder { FirebaseInitializer = (IFirebaseInitializer?)services.ElementAtOrDefault(0) };
        var logManager = builder.Build();
        return new ServiceInitializer(logManager, () => logManager.Initialize(1f));
    }
}
