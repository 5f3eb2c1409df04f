namespace Engine.Audio.Synthesis;

/// <summary>
/// What a clip is made of: its layers, mixed over <see cref="Length"/> seconds at
/// <see cref="SampleRate"/>; the mix, levelled when it would pass full scale, is scaled by
/// <see cref="Volume"/>, so it peaks at that volume at most. A looping recipe (a tune) wraps the
/// tails that pass its end around to its beginning, so that it loops without a seam.
/// </summary>
public sealed record AudioRecipe(string Name, int SampleRate, float Length, float Volume, bool IsLoop, IReadOnlyList<AudioLayer> Layers)
{
    /// <summary>Samples in the clip: the length rounded to whole samples, at least one.</summary>
    public int SampleCount => Math.Max(1, (int)Math.Round(Length * (double)SampleRate));
}
