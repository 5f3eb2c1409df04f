/*
 * Test doubles for the advertisement, audio, log, vibration, lucky wheel, hero skin and link
 * services. Tests steer them through settable properties and read back the lists in which some of
 * them record their calls; the remaining members do nothing or give fixed answers. The audio and
 * log doubles are both given a function that counts analytics events, and each entry keeps the
 * count at that moment, which lets a test check the order between separate recorders.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvex;

namespace App.Tests.UI;

/// <summary>Advertisements that answer what the test sets, at once or when it releases them.</summary>
internal sealed class FakeAdsManager : ObserverManager<AdsManagerObserver>, IAdsManager
{
    /// <summary>
    /// Filled when a show is requested, so a show that is still waiting for its answer is listed
    /// too.
    /// </summary>
    public List<(AdFormat Format, string? Placement)> Shown { get; } = [];

    /// <summary>The switch-offs and the shows, in the order they were asked for ("DisableAds", "Show AppOpen app_open_splash").</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The answer of the next shows; none keeps them waiting for <see cref="Pending"/>.</summary>
    public (AdResult Result, string Message)? Answer { get; set; } = (AdResult.Completed, "");

    /// <summary>
    /// Replaced by each show that finds no Answer, so read it after the show has been requested. If
    /// two shows wait at once, only the later one can be reached from here.
    /// </summary>
    public TaskCompletionSource<(AdResult, string)> Pending { get; private set; } = new();

    public Vector2 BannerAdAnchor { get; set; }

    public Vector2 RectAdAnchor { get; set; }

    /// <summary>
    /// Records the request first, then either completes at once with Answer or returns a task that
    /// stays open until the test completes Pending. Answer is not used up: it serves later shows
    /// until the test changes it.
    /// </summary>
    public Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement)
    {
        Shown.Add((format, placement));
        // A null placement becomes empty text, so the entry then ends with a space after the
        // format.
        Calls.Add($"Show {format} {placement}");
        if (Answer is { } answer) return Task.FromResult(answer);
        // A completion source can finish only once, so each waiting show gets a new one.
        Pending = new TaskCompletionSource<(AdResult, string)>();
        return Pending.Task;
    }

    public Task Initialize(float timeOut, Action<bool>? callback = null) => Task.CompletedTask;
    public Task OpenInspector() => Task.CompletedTask;
    public void DisableAds() => Calls.Add("DisableAds");
    public bool IsAdLoaded(AdFormat format) => true;
    public bool IsAdVisible(AdFormat format) => false;
    public Vector2 GetAdSize(AdFormat format) => Vector2.Zero;
    public Vector2 GetAdPosition(AdFormat format) => Vector2.Zero;
    public AdPosition GetAdRelativePosition(AdFormat format) => AdPosition.Bottom;
    public string? GetAdPlacement(AdFormat format) => null;
    public void SetAdVisible(AdFormat format, bool visible) { }
    public void SetAdPosition(AdFormat format, AdPosition position) { }
    public void SetAdPosition(AdFormat format, Vector2 position) { }
    public void SetAdAnchor(AdFormat format, Vector2 anchor) { }
    public void SetAdPlacement(AdFormat format, string? placement) { }
    public void Dispose() { }
}

/// <summary>An audio service that records each sound with the analytics events logged before it and the sound switch at the time.</summary>
internal sealed class FakeAudioManager(Func<int> eventCount) : IAudioManager
{
    public List<(Audio Sound, int EventsBefore, bool SoundEnabled)> Sounds { get; } = [];

    public bool IsMuted { get; set; }
    public bool IsMusicEnabled { get; set; } = true;
    public bool IsSoundEnabled { get; set; } = true;
    public float MusicVolume { get; set; } = 1f;
    public float SoundVolume { get; set; } = 1f;

    /// <summary>
    /// Records the sound even when the switch is off and leaves out the volume. With two events
    /// logged so far the entry holds EventsBefore = 2. The cast throws if the id belongs to an enum
    /// other than Audio.
    /// </summary>
    public void PlaySound(Enum id, float volume) => Sounds.Add(((Audio)id, eventCount(), IsSoundEnabled));

    public Task Initialize() => Task.CompletedTask;
    public void PlayMusic(Enum? id, float volume) { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void StopMusic() { }
    /// <summary>
    /// Returns this same object, so sounds played through the result land in the same list.
    /// </summary>
    public IAudioManager ToManaged(IAudioPlayer player) => this;
    public void Dispose() { }
}

/// <summary>A log service that records each trace line with the analytics events logged before it.</summary>
internal sealed class FakeLogManager(Func<int> eventCount) : ILogManager
{
    public List<(string Member, string File, string Message, int EventsBefore)> Lines { get; } = [];

    public Task Initialize(float timeOut) => Task.CompletedTask;

    /// <summary>
    /// The compiler fills in the caller's member and path at the call site. Only the file name is
    /// kept, so expectations do not depend on the folder the sources were built in.
    /// </summary>
    public void Log(string message, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0) =>
        Lines.Add((memberName, Path.GetFileName(sourceFilePath), message, eventCount()));
}

internal sealed class FakeVibrationManager : IVibrationManager
{
    public bool IsVibrationEnabled { get; set; } = true;

    public void Vibrate(float duration, int amplitude) { }
}

internal sealed class FakeLuckyWheelManager : ILuckyWheelManager
{
    public bool Available { get; set; }

    /// <summary>
    /// Agrees with IsAvailable: 0 remains when the wheel is available, a fixed 3600 when it is not.
    /// </summary>
    public int GetRemainingTime() => Available ? 0 : 3600;

    public bool IsAvailable() => Available;

    /// <summary>
    /// Leaves Available as it is, so a test that needs the wheel used up must set it itself.
    /// </summary>
    public void EarnReward() { }
}

/// <summary>One hero skin whose coin perk the test sets.</summary>
internal sealed class FakeHeroSkinManager : IHeroSkinManager
{
    public float RewardCoinPercent { get; set; }

    public CharacterSkin CurrentSkin { get; set; } = CharacterSkin.Zoro;

    /// <summary>
    /// Ownership is not stored: GetInfo reports each skin as owned, even after a call with false.
    /// </summary>
    public void SetOwned(CharacterSkin skin, bool owned) { }

    public List<CharacterSkin> AllSkins => [.. Enum.GetValues<CharacterSkin>()];

    /// <summary>
    /// Builds a new info per call with the percentage of that moment, so set RewardCoinPercent
    /// before the code under test asks; an info already handed out keeps its old value.
    /// </summary>
    public ISkinInfo GetInfo(CharacterSkin skin) => new Info(skin, RewardCoinPercent);

    private sealed class Info(CharacterSkin skin, float percent) : ISkinInfo
    {
        /// <summary>
        /// Uses the numeric value of the enum member, so renumbering CharacterSkin changes the ids.
        /// </summary>
        public string Id => "skin_hero_" + (int)skin;
        public string Name => skin.ToString();
        public int Cost => 0;
        public bool IsOwned { get; set; } = true;
        public bool IsSelected => true;
        public float RewardCoinPercent => percent;
        public Dictionary<BoosterType, int>? RewardBoosters => null;
        public int RewardReviveTime => 0;
    }
}

/// <summary>A link opener that only records.</summary>
internal sealed class RecordingLinkOpener : Quorvex.Internal.ILinkOpener
{
    /// <summary>
    /// Keeps the addresses in the order they were opened, repeats included.
    /// </summary>
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
