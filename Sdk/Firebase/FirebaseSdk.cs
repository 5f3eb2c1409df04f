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

    /// <summary>The default instance; this machine has nowhere to fetch remote values from yet, so a fetch brings nothing.</summary>
    public static FirebaseRemoteConfig RemoteConfig { get; } = new();

    public static FirebaseCrashlytics Crashlytics { get; } = FirebaseCrashlytics.ForProcess();
}
