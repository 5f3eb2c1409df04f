using Sdk.Firebase.Analytics;
using Sdk.Firebase.Crashlytics;
using Sdk.Firebase.RemoteConfig;
using Sdk.Recording;

namespace Sdk.Firebase;

/// <summary>
/// The process's Firebase SDKs, one of each as on a phone: the app's dependency check, Analytics, the default
/// Remote Config instance and Crashlytics. Their files go into <see cref="SdkEnvironment.DataFolder"/>. Code
/// that a test must drive takes these as constructor arguments instead, with scripted forms in their place.
/// </summary>
public static class FirebaseSdk
{
    public static IFirebaseApp App { get; } = new FirebaseApp();

    public static FirebaseAnalytics Analytics { get; } = new(AnalyticsRecorder.Shared);

    /// <summary>The default instance; it fetches the values of the data folder's remote values file, when there is one.</summary>
    public static FirebaseRemoteConfig RemoteConfig { get; } = new(RemoteValuesFile.InDataFolder);

    public static FirebaseCrashlytics Crashlytics { get; } = FirebaseCrashlytics.ForProcess();
}
