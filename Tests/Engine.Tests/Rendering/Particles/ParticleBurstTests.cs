/*
 * Runs ParticleBurst inside a WorldFixture and reads the result from the host's draw list. Play
 * throws Count particles at once; stepping the host moves, shrinks and recolours them, and one
 * drawn frame holds a circle for each that is alive. Time is advanced by hand, so age and distance
 * can be worked out exactly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Particles;

namespace Engine.Tests.Rendering.Particles;

public sealed class ParticleBurstTests : IDisposable
{
    private static readonly Color Hot = new(1f, 1f, 0.5f);
    /// <summary>
    /// Alpha ends at 0, so the colour's way over a life is also the fade.
    /// </summary>
    private static readonly Color Ember = new(1f, 0.25f, 0f, 0f);

    private readonly WorldFixture _world = new();

    /// <summary>
    /// xUnit calls this after each test, ending the world built for it.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Leaves the seed at its default, which the comparison of two worlds relies on. The world is a
    /// parameter for the same reason.
    /// </summary>
    private ParticleBurst AddBurst(WorldFixture world, Vector3 position)
    {
        var gameObject = world.Host.CreateObject("sparks");
        gameObject.Transform.LocalPosition = position;
        var burst = gameObject.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.Lifetime = 0.5f;
        burst.MinSpeed = 2f;
        burst.MaxSpeed = 4f;
        burst.StartSize = 0.4f;
        burst.EndSize = 0f;
        burst.ColorOverLife = Gradient.Between(Hot, Ember);
        return burst;
    }

    [Fact]
    public void Burst_ThrowsItsCount_FlyingOutAndFading_AndDiesAfterItsLifetime()
    {
        var burst = AddBurst(_world, new Vector3(1f, 1f, 0.2f));
        _world.Host.Step(0.125f);
        burst.Play();
        Assert.Equal(12, burst.AliveCount);

        var host = _world.Host;
        // Steps of 0.125 are exact in binary, so two make exactly half the 0.5 s life and four the
        // whole of it.
        host.Step(0.125f);
        host.Step(0.125f);
        var drawn = host.DrawList.Sorted().ToArray();

        Assert.Equal(12, drawn.Length);
        var origin = _world.Camera.WorldToScreen(new Vector2(1f, 1f));
        Assert.All(drawn, c =>
        {
            Assert.Equal(DrawKind.Circle, c.Kind);
            // The object's z becomes the depth of its particles.
            Assert.Equal(0.2f, c.Depth);
            // Half of the life gone: half the colour's way, half the size, 2 to 4 units × 0.25 s out.
            Assert.Equal(Color.Lerp(Hot, Ember, 0.5f), c.Color);
            // Size is a diameter: halfway from 0.4 to 0 it is 0.2, a radius of 0.1 units.
            Assert.Equal(0.1f * WorldFixture.PixelsPerUnit, c.Radius, 3);
            Assert.InRange(Vector2.Distance(c.Center, origin) / WorldFixture.PixelsPerUnit, 0.5f - 1e-3f, 1f + 1e-3f);
        });

        host.Step(0.125f);
        host.Step(0.125f);
        Assert.False(burst.IsPlaying);
        Assert.Empty(host.DrawList.Commands);
    }

    [Fact]
    public void Particles_StandStill_WhileGameTimeIsStopped()
    {
        var burst = AddBurst(_world, Vector3.Zero);
        _world.Host.Step();
        burst.Play();
        _world.Host.Time.TimeScale = 0f;

        _world.Host.RunFrames(120);

        // The 120 frames neither age the particles nor move them from the world's origin, which
        // the camera shows at (640, 360).
        Assert.Equal(12, burst.AliveCount);
        Assert.All(_world.Host.DrawList.Commands, c => Assert.Equal(new Vector2(640, 360), c.Center));
    }

    [Fact]
    public void SameSeed_ThrowsTheSameBurst()
    {
        // A second world lets both bursts live through the same steps with nothing shared between
        // them.
        using var other = new WorldFixture();
        var first = AddBurst(_world, Vector3.Zero);
        var second = AddBurst(other, Vector3.Zero);
        _world.Host.Step();
        other.Host.Step();

        first.Play();
        second.Play();
        _world.Host.Step(0.1f);
        other.Host.Step(0.1f);

        Assert.Equal(_world.Host.DrawList.Commands.Select(c => c.Center), other.Host.DrawList.Commands.Select(c => c.Center));
    }

    [Fact]
    public void PlayOnEnable_ThrowsABurst_EachTimeTheEffectIsSwitchedOn()
    {
        var gameObject = _world.Host.CreateObject("puff");
        // Switched off first, so that Count and PlayOnEnable are set by the time the object is
        // enabled.
        gameObject.SetActive(false);
        var burst = gameObject.AddComponent<ParticleBurst>();
        burst.Count = 5;
        burst.PlayOnEnable = true;

        gameObject.SetActive(true);
        Assert.Equal(5, burst.AliveCount);

        burst.Stop();
        gameObject.SetActive(false);
        gameObject.SetActive(true);
        // Five again, not ten: the second burst doesn't add to the first.
        Assert.Equal(5, burst.AliveCount);
    }
}
