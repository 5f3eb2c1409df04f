using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of log services that attach their lines to crash reports.</summary>
public static class FirebaseLogManager
{
    public sealed class Builder
    {
        public IFirebaseInitializer? FirebaseInitializer { get; set; }

        /// <summary>A new log service over a new Crashlytics back end.</summary>
        /// <exception cref="ArgumentNullException"><see cref="FirebaseInitializer"/> is not set.</exception>
        public ILogManager Build() =>
            new BaseLogManager(new FirebaseLogBridge(FirebaseInitializer ?? throw new ArgumentNullException(nameof(FirebaseInitializer), "Missing FirebaseInitializer")));
    }
}
