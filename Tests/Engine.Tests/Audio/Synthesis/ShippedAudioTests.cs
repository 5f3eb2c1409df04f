/*
 * Runs the shipped recipe files through the real loader and synthesizer, and then through the bulk
 * loader that registers clips as resources. The two name lists drive both tests: they give the
 * theory its rows, and their lengths give the number of clips expected from the folder. A new
 * recipe must therefore be added to the matching list, or the count no longer agrees.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Host;
using Engine.Logging;

namespace Engine.Tests.Audio.Synthesis;

/// <summary>The recipes the game ships: one per audio identifier, each making a clip that can be heard.</summary>
public sealed class ShippedAudioTests
{
    /// <summary>
    /// The recipes are read from beside the test assembly, so the build has to copy them to its
    /// output.
    /// </summary>
    private static readonly string ShippedAudio = Path.Combine(AppContext.BaseDirectory, "Content", "Audio");

    /// <summary>The game's audio identifiers, in the order of their values; these are played as music, the rest as sounds.</summary>
    private static readonly string[] Music =
    [
        "Menu", "Forest1", "Forest2", "ForestBoss", "Lava1", "Lava2", "LavaBoss", "Ice1", "Ice2", "IceBoss",
        "Galaxy1", "Galaxy2", "GalaxyBoss", "TransitionTheme", "Halloween1", "Halloween2", "HalloweenBoss",
    ];

    private static readonly string[] Sounds =
    [
        "Click", "CharacterDie", "CharacterHit", "BombPlant", "BombExplosion", "EnterDoor", "LevelCompleted",
        "LevelFailed", "MonsterHit", "PickBooster", "PickHeart", "PickSkate", "Countdown", "Rewarded",
        "BuyingSuccess", "NotEnoughCoinGem",
    ];

    /// <summary>
    /// Pairs each name with whether it is music, which decides the loop flag and the length range
    /// expected of it.
    /// </summary>
    public static TheoryData<string, bool> Identifiers()
    {
        var data = new TheoryData<string, bool>();
        foreach (var id in Sounds) data.Add(id, false);
        foreach (var id in Music) data.Add(id, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EveryIdentifier_HasARecipeThatMakesAnAudibleClipInRange(string id, bool isMusic)
    {
        var recipe = AudioRecipeLoader.Load(Path.Combine(ShippedAudio, id + ".json"));
        var clip = AudioSynthesizer.Synthesize(recipe);

        // The clip takes its name from the file, without the extension.
        Assert.Equal(id, clip.Name);
        Assert.Equal(isMusic, recipe.IsLoop);
        if (isMusic) Assert.InRange(clip.Length, 6f, 40f);
        else Assert.InRange(clip.Length, 0.02f, 2.5f);
        // Both extremes start at 0, so the peak below is the larger distance from silence on
        // either side; under 0.3 the clip counts as too quiet.
        var (lowest, highest) = (0f, 0f);
        foreach (var sample in clip.Samples) (lowest, highest) = (Math.Min(lowest, sample), Math.Max(highest, sample));
        Assert.True(lowest >= -1f && highest <= 1f, $"The samples run from {lowest} to {highest}.");
        Assert.InRange(Math.Max(-lowest, highest), 0.3f, 1f);
    }

    [Fact]
    public void LoadInto_RegistersEveryShippedClipAtItsResourcePath()
    {
        using var host = HeadlessHost.Create();

        var clips = AudioClipLoader.LoadInto(host.Resources, ShippedAudio, host.Log);

        // 16 sounds and 17 music pieces make 33 clips; a file in neither list would raise the
        // count.
        Assert.Equal(Sounds.Length + Music.Length, clips.Count);
        // A resource that is absent gives a null name here, which fails the comparison instead of
        // throwing.
        foreach (var id in Sounds.Concat(Music))
            Assert.Equal(id, host.Resources.Load<AudioClip>("Audio/" + id)?.Name);
        Assert.Empty(host.LogCapture.OfLevel(LogLevel.Error));
    }
}
