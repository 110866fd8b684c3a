using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

/// <summary>Particle bursts are simulated by the engine, so they behave the same without a window.</summary>
public class ParticleBurstTests
{
    private static ParticleBurst Burst(Vector3 at, float scale = 1f)
    {
        var go = new GameObject("Sparks");
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale);
        var b = go.AddComponent<ParticleBurst>();
        b.burstCount = 16;
        b.lifetime = 0.5f;
        b.startColor = new Color(1f, 0.5f, 0f, 1f);
        b.endColor = new Color(1f, 0.5f, 0f, 0f);
        return b;
    }

    [Fact]
    public void A_burst_throws_its_particles_upwards_from_the_object_and_they_fall_and_fade()
    {
        using var w = new TestWorld();
        var b = Burst(new Vector3(2f, 1f, 0f));
        w.Host.FrameSeconds = 1f / 50f;
        w.Step();
        Assert.Equal(16, b.aliveCount);
        Assert.All(b.Particles, p => Assert.True(p.velocity.Y > 0f));

        w.StepFrames(10);
        var p0 = b.Particles[0];
        Assert.True(p0.color.a < 0.7f && p0.color.a > 0.3f);
        Assert.True(p0.size < b.size);
        var v = p0.velocity.Y;
        w.Step();
        Assert.True(b.Particles[0].velocity.Y < v);

        w.StepFrames(15);
        Assert.Equal(0, b.aliveCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Speed_and_size_follow_the_object_scale(float scale)
    {
        using var w = new TestWorld();
        var b = Burst(Vector3.Zero, scale);
        b.speedVariation = 0f;
        b.Emit(4);
        Assert.All(b.Particles, p =>
        {
            Assert.Equal(b.speed * scale, p.velocity.Length(), 0.001f);
            Assert.Equal(b.size * scale, p.size, 0.001f);
        });
    }

    [Fact]
    public void Game_time_stops_a_burst_unless_it_counts_real_time()
    {
        using var w = new TestWorld();
        var scaled = Burst(Vector3.Zero);
        var real = Burst(Vector3.Zero);
        real.useUnscaledTime = true;
        w.Step();
        Time.timeScale = 0f;
        try
        {
            w.StepSeconds(1f);
            Assert.Equal(16, scaled.aliveCount);
            Assert.Equal(0, real.aliveCount);
        }
        finally { Time.timeScale = 1f; }
    }

    [Fact]
    public void A_copy_of_a_template_bursts_on_its_own()
    {
        using var w = new TestWorld();
        var template = Burst(new Vector3(0f, -100f, 0f));
        w.StepSeconds(1f);
        Assert.Equal(0, template.aliveCount);

        var copy = EngineObject.Instantiate(template.gameObject, new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<ParticleBurst>()!;
        w.Step();
        Assert.Equal(16, copy.aliveCount);
        Assert.Equal(0, template.aliveCount);
        Assert.Contains(copy, Registry<ParticleBurst>.All);
    }
}
