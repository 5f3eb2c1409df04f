namespace App;

/// <summary>A random delay range in seconds; <see cref="Min"/> never exceeds <see cref="Max"/>.</summary>
public interface IBotDelayConfig
{
    float Min { get; set; }

    float Max { get; set; }
}
