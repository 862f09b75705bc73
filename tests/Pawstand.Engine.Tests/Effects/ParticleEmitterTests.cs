/*
 * Checks ParticleEmitter by stepping a headless host at a fixed 0.05 s per frame and reading the
 * live particles. The Emitter helper puts an emitter on a new scene object, optionally under a
 * parent, and applies the settings of the test. Time passes only through Step, so expected counts,
 * ages and positions follow from the number of frames. Random draws come from Rng, which is seeded
 * before each test.
 */
namespace Pawstand.Engine.Tests.Effects;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public ParticleEmitterTests() => Rng.Seed(7);

    public void Dispose() => _host.Dispose();

    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup, Transform? parent = null)
    {
        var obj = new SceneObject("fx", parent);
        ParticleEmitter e = obj.AddComponent<ParticleEmitter>();
        setup(e);
        return e;
    }

    [Theory]
    // rate, lifetime, seconds stepped, live particles expected (rate x min(lifetime, seconds))
    [InlineData(20f, 1f, 0.5f, 10)]
    [InlineData(20f, 1f, 3f, 20)]
    [InlineData(10f, 0.5f, 2f, 5)]
    public void Rate_and_lifetime_give_the_live_count(float rate, float lifetime, float seconds, int expected)
    {
        ParticleEmitter e = Emitter(x =>
        {
            x.rateOverTime = rate;
            x.startLifetime = lifetime;
        });
        // Rounded because the float division may land just below a whole number, which a plain
        // cast would cut down by one frame. 0.5 s gives 10 frames.
        _host.Step((int)MathF.Round(seconds / _host.FrameDelta));
        // Particles are born and expire on frame boundaries, so the count may be one off. In the
        // second case 60 are emitted in 3 s, but only those of the last second, about 20, are
        // alive.
        Assert.InRange(e.particleCount, expected - 1, expected + 1);
        Assert.True(e.isPlaying);
    }

    [Theory]
    // simulation speed, seconds stepped, live particles expected at 10 per second and 1 s lifetime
    [InlineData(2f, 0.25f, 5)]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0f, 1f, 0)]
    public void The_simulation_speed_scales_the_emitter_s_time(float speed, float seconds, int expected)
    {
        ParticleEmitter e = Emitter(x =>
        {
            x.rateOverTime = 10f;
            x.startLifetime = 1f;
            x.simulationSpeed = speed;
        });
        _host.Step((int)MathF.Round(seconds / _host.FrameDelta));
        Assert.InRange(e.particleCount, expected - 1, expected + 1);
        // The emitter's own clock is scaled: 0.25 s at speed 2 reads 0.5 s, enough for 5 particles
        // at 10 per second. At speed 0 it stays at 0.
        Assert.Equal(seconds * speed, e.time, 3);
    }

    [Fact]
    public void A_burst_of_a_one_shot_emitter_lives_its_lifetimes_then_the_emitter_stops()
    {
        ParticleEmitter e = Emitter(x =>
        {
            x.loop = false;
            x.duration = 0.2f;
            x.rateOverTime = 0f;
            x.startLifetime = new MinMax(0.5f, 1f);
            x.bursts.Add(new ParticleBurst(0f, 30));
        });
        // The burst is due at time 0, but nothing is emitted until the first frame is stepped.
        Assert.Equal(0, e.particleCount);
        _host.Step();
        Assert.Equal(30, e.particleCount);
        foreach (Particle p in e.Particles)
            Assert.InRange(p.Lifetime, 0.5f, 1f);
        _host.Step(14); // 0.7 s
        // At 0.7 s the particles that drew a shorter lifetime are gone and the others remain.
        // Lifetimes spread evenly over 0.5 to 1 s would leave about 18 of 30.
        Assert.InRange(e.particleCount, 1, 29);
        // Brings the age to 25 frames, or 1.25 s, past the longest lifetime of 1 s.
        _host.Step(11);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
        Assert.True(e.isStopped);
    }

    [Fact]
    public void The_same_cosmetic_seed_gives_the_same_particles()
    {
        float[] Run()
        {
            // Seeding inside Run makes both calls start from the same random state.
            Rng.Seed(99);
            // A speed range, unlike a fixed speed, needs a random draw per particle, so the seed
            // matters.
            ParticleEmitter e = Emitter(x => x.startSpeed = new MinMax(1f, 3f));
            _host.Step(10);
            var r = new List<float>();
            foreach (Particle p in e.Particles)
                r.Add(p.Position.x + p.Velocity.z);
            // Destroyed at once, so the first emitter cannot draw from Rng while the second run is
            // stepped.
            SceneObject.DestroyImmediate(e.sceneObject);
            return r.ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Stop_clear_and_emission_switch_reach_children_unless_told_otherwise()
    {
        ParticleEmitter parent = Emitter(x => x.rateOverTime = 20f);
        ParticleEmitter child = Emitter(x => x.rateOverTime = 20f, parent.transform);
        _host.Step(10);
        Assert.True(child.particleCount > 0);

        parent.Stop(withChildren: false);
        Assert.False(parent.isPlaying);
        Assert.True(child.isPlaying);
        parent.Play();
        // Here the stop includes children, and the clear option removes live particles at once,
        // with no frame stepped.
        parent.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, parent.particleCount);
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);

        // Play reaches the child too, which the previous stop had halted; that is why it has
        // particles again below.
        parent.Play();
        // This switch acts on the parent alone: after 10 frames the parent has no particles while
        // the child has some. Clear, by contrast, empties the child as well.
        parent.emissionEnabled = false;
        _host.Step(10);
        Assert.Equal(0, parent.particleCount);
        Assert.True(child.particleCount > 0);
        parent.Clear();
        Assert.Equal(0, child.particleCount);
    }

    [Fact]
    public void Gravity_size_and_colour_over_life_and_the_pause()
    {
        ParticleEmitter e = Emitter(x =>
        {
            x.rateOverTime = 0f;
            x.startSpeed = 0f;
            x.startLifetime = 2f;
            x.startSize = 1f;
            x.shape = EmitterShape.Point;
            x.gravity = new Vector3(0f, -10f, 0f);
            x.simulationSpace = ParticleSimulationSpace.World;
            x.sizeOverLife = new Vector2(1f, 0f);
            x.colorOverLifeEnd = Color.white.WithAlpha(0f);
        });
        // With the rate at 0 this is the only particle, so index 0 is certain to be it.
        e.Emit(1);
        _host.Step(20); // 1 s
        e.Evaluate(e.Particles[0], out Vector3 world, out float size, out Color color);
        // Exact free fall gives -10 x 1² / 2 = -5. Adding up velocity in 20 steps of 0.05 s can
        // give -5.25, so the range covers both.
        Assert.InRange(world.y, -5.5f, -4.9f);
        // 1 s is half of the 2 s lifetime, so size and alpha are both halfway from 1 to 0.
        Assert.Equal(0.5f, size, 2);
        Assert.Equal(0.5f, color.a, 2);

        // With scaled time stopped, 20 more frames must not move the particle.
        Time.timeScale = 0f;
        _host.Step(20);
        e.Evaluate(e.Particles[0], out Vector3 still, out _, out _);
        Assert.Equal(world, still);
    }
}
