using System.Globalization;
using System.Runtime.Serialization;
using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>
/// A PvP bot's tuning asset. Its three delay ranges are required in the file, each an object
/// <c>{ "Min": seconds, "Max": seconds }</c>, so that a broken asset is refused when it is read rather
/// than in the middle of a match. A range read with its minimum above its maximum is kept as the range
/// type keeps one: the minimum is lowered to the maximum.
/// </summary>
[JsonRecord]
public sealed class ScriptableBotConfig : IBotConfig
{
    [JsonProperty("DelayAvoidBomb", Required = Required.Always)] private DelayRange? _delayAvoidBombRange = null;
    [JsonProperty("DelayEatItem", Required = Required.Always)] private DelayRange? _delayEatItemRange = null;
    [JsonProperty("DelayPlantBomb", Required = Required.Always)] private DelayRange? _delayPlantBombRange = null;

    [JsonProperty("Fire")] public int Fire { get; set; } = 1;

    [JsonProperty("Bomb")] public int Bomb { get; set; } = 1;

    [JsonProperty("Skate")] public int Skate { get; set; } = 1;

    [JsonProperty("PlantBombPriority")] public PlantBombPositionFinder.PlantBombPriority PlantBombPriority { get; set; }

    [JsonIgnore] public IBotDelayConfig DelayAvoidBomb { get; set; } = new BotDelayConfig();

    [JsonIgnore] public IBotDelayConfig DelayEatItem { get; set; } = new BotDelayConfig();

    [JsonIgnore] public IBotDelayConfig DelayPlantBomb { get; set; } = new BotDelayConfig();

    [OnDeserialized]
    private void Validate(StreamingContext context)
    {
        if (!Enum.IsDefined(PlantBombPriority))
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "PlantBombPriority is {0}; it is 0 (SoftBlock), 1 (Opponent) or 2 (SoftBlockAndOpponent).", (int)PlantBombPriority));
        DelayAvoidBomb = ToConfig(_delayAvoidBombRange, "DelayAvoidBomb");
        DelayEatItem = ToConfig(_delayEatItemRange, "DelayEatItem");
        DelayPlantBomb = ToConfig(_delayPlantBombRange, "DelayPlantBomb");
    }

    private static BotDelayConfig ToConfig(DelayRange? range, string member)
    {
        if (range is null) throw new InvalidDataException($"{member} is null; it is an object {{ \"Min\": seconds, \"Max\": seconds }}.");
        if (!IsDelay(range.Min) || !IsDelay(range.Max))
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "{0} is {{ Min: {1}, Max: {2} }}; both ends are seconds, finite and 0 or more.", member, range.Min, range.Max));
        // The maximum first: set the other way round, a fresh range (0 to 0) would lower every minimum to 0.
        return new BotDelayConfig { Max = range.Max, Min = range.Min };
    }

    private static bool IsDelay(float value) => value >= 0f && float.IsFinite(value);

    private sealed class DelayRange
    {
        [JsonProperty("Min", Required = Required.Always)] public float Min { get; set; }

        [JsonProperty("Max", Required = Required.Always)] public float Max { get; set; }
    }
}
