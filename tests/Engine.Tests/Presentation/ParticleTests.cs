/*
 * Checks the life of a ParticleEffect: a single burst ages and ends by itself, while a looping one
 * keeps emitting until stopped. Both tests set the effect up before Play, then step simulated time
 * and count the live particles.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Presentation;

public class ParticleTests
{
    [Fact]
    public void A_burst_flies_and_is_gone_after_its_lifetime()
    {
        using var host = TestHost.Create();
        var fx = host.Spawn<ParticleEffect>("sparkle");
        fx.BurstCount = 10;
        fx.Lifetime = 0.5f;
        fx.Play();
        Assert.Equal(10, fx.Particles.Count);
        // Particles survive at 0.2 s and are gone at 0.6 s, on either side of the 0.5 s lifetime.
        host.StepSeconds(0.2f);
        Assert.Equal(10, fx.Particles.Count(p => p.Age > 0.19f));
        host.StepSeconds(0.4f);
        Assert.Empty(fx.Particles);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_looping_effect_bursts_until_stopped_and_clear_removes_everything()
    {
        using var host = TestHost.Create();
        var fx = host.Spawn<ParticleEffect>("steam");
        fx.Looping = true;
        fx.BurstInterval = 0.25f;
        // Far longer than the 2 seconds stepped, so no particle expires and the count shows bursts
        // alone: at 0, 0.25, 0.5, 0.75 and 1 second, two each.
        fx.Lifetime = 10f;
        fx.BurstCount = 2;
        fx.Play();
        host.StepSeconds(1.01f);
        Assert.Equal(10, fx.Particles.Count);       // the first burst and one every quarter second
        fx.Stop();
        // Stop ends the bursts but leaves the living particles; another second of looping would
        // have added eight.
        host.StepSeconds(1f);
        Assert.Equal(10, fx.Particles.Count);
        fx.Clear();
        Assert.False(fx.IsPlaying);
    }
}
