/*
 * Drives the skill views directly on a headless host, without a battle, and reads the state of
 * their emitters, lines and audio source after play, pause and stop. The particle tests run one
 * scenario over several view classes through a common helper. The ray tests use a small rig with
 * two eyes, whose view first needs a host step to reach its stopped state. After that, playing
 * prepares the effects once and later plays only move the rays, until a pause or stop clears the
 * preparation.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Battle.Hero;
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Game.Tests.Battle.Dormant;

/// <summary>The skill views nothing plays yet: particle sets and the hero's eye rays.</summary>
public sealed class DormantSkillViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    /// <summary>
    /// Audio is static and shared between tests, so it is reset before each one.
    /// </summary>
    public DormantSkillViewTests() => Audio.Reset();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Emission has to come from the view's own calls, so play on awake is off. The lifetime of 5
    /// is far longer than the few steps of a test, so a particle count does not fall because
    /// particles grow old.
    /// </summary>
    private static ParticleEmitter Emitter(Transform parent, string name = "Particles")
    {
        ParticleEmitter e = new SceneObject(name, parent).AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.rateOverTime = 100f;
        e.startLifetime = new MinMax(5f);
        return e;
    }

    /// <summary>
    /// Builds a clip of zero samples at 1000 samples a second, so 0.2 seconds gives 200 samples.
    /// The cast drops any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public static TheoryData<string> ParticleViews() =>
        new() { nameof(EveDamageMarkView), nameof(HansScareFieldView), nameof(JimmyDroppingBombsView), nameof(KingMassTauntView), nameof(TomStunCloudView), nameof(TimeStopView) };

    /// <summary>
    /// Hides the one difference between the views: TimeStopView holds a single emitter, the others
    /// a list inherited from ParticlesSkillView. Two emitters go into the list so that a view
    /// handling just the first would fail. The caller gets the emitters it must check along with
    /// the view.
    /// </summary>
    private static (SkillView View, List<ParticleEmitter> Emitters) ParticleView(string kind)
    {
        var obj = new SceneObject(kind);
        if (kind == nameof(TimeStopView))
        {
            TimeStopView one = obj.AddComponent<TimeStopView>();
            one.View = Emitter(obj.transform);
            return (one, [one.View]);
        }

        ParticlesSkillView view = kind switch
        {
            nameof(EveDamageMarkView) => obj.AddComponent<EveDamageMarkView>(),
            nameof(HansScareFieldView) => obj.AddComponent<HansScareFieldView>(),
            nameof(JimmyDroppingBombsView) => obj.AddComponent<JimmyDroppingBombsView>(),
            nameof(KingMassTauntView) => obj.AddComponent<KingMassTauntView>(),
            _ => obj.AddComponent<TomStunCloudView>(),
        };
        view.Views.Add(Emitter(obj.transform));
        view.Views.Add(Emitter(obj.transform));
        return (view, view.Views.ToList());
    }

    [Theory]
    [MemberData(nameof(ParticleViews))]
    public void A_pause_stops_the_emission_and_keeps_the_live_particles_and_a_stop_clears_them_with_their_children(string kind)
    {
        var (view, emitters) = ParticleView(kind);
        // The child hangs under the first emitter and is not handed to the view, so it starts and
        // stops only if the calls reach down the hierarchy.
        ParticleEmitter child = Emitter(emitters[0].transform, "Child");
        _host.Step();

        view.Play(Vector3.zero);
        Assert.All(emitters, e => Assert.True(e.isEmitting));
        Assert.True(child.isEmitting);
        _host.Step(3);
        Assert.All(emitters, e => Assert.True(e.particleCount > 0));

        view.Pause();
        Assert.All(emitters, e => Assert.False(e.isEmitting));
        // Equal counts three steps later show both that nothing new was emitted and that nothing
        // was cleared. The check that they are above zero keeps this from passing as zero against
        // zero.
        int[] alive = emitters.Select(e => e.particleCount).ToArray();
        _host.Step(3);
        Assert.Equal(alive, emitters.Select(e => e.particleCount));
        Assert.All(alive, n => Assert.True(n > 0));

        // Playing again makes the stop act on running emitters, not on ones already halted by the
        // pause.
        view.Play(Vector3.zero);
        _host.Step(2);
        view.Stop();
        Assert.All(emitters, e => Assert.Equal(0, e.particleCount));
        Assert.All(emitters, e => Assert.False(e.isPlaying));
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);
    }

    /// <summary>
    /// A RaysFromEyesView wired by hand with everything it uses: an audio source, two short clips,
    /// and a line, a sparkle and a hit for each eye.
    /// </summary>
    private sealed class EyeRays
    {
        public EyeRays(Vector3 at)
        {
            var obj = new SceneObject("EyeRays");
            obj.transform.position = at;
            View = obj.AddComponent<RaysFromEyesView>();
            Audio = obj.AddComponent<AudioSource>();
            Audio.playOnAwake = false;
            View.AudioSource = Audio;
            View.StartSkillSound = Clip("start", 0.2f);
            View.LoopSound = Clip("loop", 0.1f);
            // The eyes sit 0.2 to either side and 0.1 up. Each sparkle is a child of its eye,
            // while the hits hang from the root. Rays and hits are added in the same order, so the
            // same index belongs to the same eye.
            foreach (float x in new[] { -0.2f, 0.2f })
            {
                var eye = new SceneObject("Ray", obj.transform);
                eye.transform.localPosition = new Vector3(x, 0.1f, 0f);
                Line ray = eye.AddComponent<Line>();
                ray.positionCount = 2;
                View.Rays.Add(ray);
                View.Sparkles.Add(Emitter(eye.transform, "Sparkle"));
                View.Hits.Add(Emitter(obj.transform, "Hit"));
            }
        }

        public RaysFromEyesView View { get; }

        public AudioSource Audio { get; }

        /// <summary>
        /// Both ends of each ray, for checks that the rays are drawn in or laid out.
        /// </summary>
        public IEnumerable<Vector3> Points => View.Rays.SelectMany(r => new[] { r.GetPosition(0), r.GetPosition(1) });
    }

    [Fact]
    public void The_rays_start_stopped()
    {
        var rays = new EyeRays(new Vector3(1f, 2f, 3f));
        // The view is put into a playing-like state before its first step, so the checks below can
        // pass only if starting up resets it.
        rays.View.Rays[0].SetPosition(1, Vector3.one);
        rays.View.Sparkles[0].Play();
        rays.View.Hits[1].Play();
        rays.Audio.clip = rays.View.LoopSound;
        rays.Audio.Play();

        _host.Step();

        // A ray that is taken in has both ends at the zero vector, not at its eye, which here
        // stands near (1, 2, 3).
        Assert.All(rays.Points, p => Assert.Equal(Vector3.zero, p));
        Assert.False(rays.View.Sparkles[0].isPlaying);
        Assert.False(rays.View.Hits[1].isPlaying);
        Assert.False(rays.Audio.isPlaying);
        Assert.False(rays.View.IsPrepared);
    }

    [Fact]
    public void Playing_runs_the_rays_from_the_eyes_to_the_target_with_a_hit_at_each_end()
    {
        var at = new Vector3(1f, 2f, 3f);
        var rays = new EyeRays(at);
        _host.Step();
        var target = new Vector3(0f, 0f, 10f);

        rays.View.Play(target);

        for (int i = 0; i < 2; i++)
        {
            Line ray = rays.View.Rays[i];
            Vector3 local = ray.transform.localPosition;
            // The root is neither turned nor scaled, so an eye's world position is simply its
            // local offset plus the root's position.
            Assert.Equal(local + at, ray.GetPosition(0));
            // The eye's offset is added to the target too, so the rays end side by side instead of
            // meeting. For the left eye the end is (-0.2, 0.1, 10).
            Assert.Equal(target + local, ray.GetPosition(1));
            Assert.True((ray.GetPosition(1) - rays.View.Hits[i].transform.position).magnitude < 1e-4f);
        }

        // The same start point with its numbers written out: 1 - 0.2, 2 + 0.1 and 3.
        Assert.Equal(new Vector3(0.8f, 2.1f, 3f), rays.View.Rays[0].GetPosition(0));
        Assert.True(rays.View.IsPrepared);
        Assert.All(rays.View.Hits.Concat(rays.View.Sparkles), e => Assert.True(e.isPlaying));
        Assert.Same(rays.View.LoopSound, rays.Audio.clip);
        Assert.True(rays.Audio.loop);
        Assert.True(rays.Audio.isPlaying);
        // The start sound plays as a one-shot on the same source that loops the other clip, so
        // both are heard at once.
        Assert.True(rays.Audio.isPlayingOneShot);
    }

    [Fact]
    public void The_effects_and_the_start_sound_are_prepared_once_until_a_pause()
    {
        var rays = new EyeRays(Vector3.zero);
        _host.Step();
        rays.View.Play(Vector3.forward);
        // The start sound lasts 0.2 seconds and has to be over here, or the next check could not
        // tell an old sound from a new one.
        _host.Step(6);
        Assert.False(rays.Audio.isPlayingOneShot);
        // The sparkle is stopped by hand as a marker: it would run again if the second play
        // prepared the effects anew.
        rays.View.Sparkles[0].Stop();

        rays.View.Play(new Vector3(0f, 0f, 5f));

        Assert.False(rays.Audio.isPlayingOneShot);
        Assert.False(rays.View.Sparkles[0].isPlaying);
        // The ray still moves to the new target while the effects are left alone: (0, 0, 5) plus
        // the left eye's offset.
        Assert.Equal(new Vector3(-0.2f, 0.1f, 5f), rays.View.Rays[0].GetPosition(1));

        // A pause clears the prepared state, so the next play starts the sound and the sparkles
        // again.
        rays.View.Pause();
        rays.View.Play(Vector3.forward);
        Assert.True(rays.Audio.isPlayingOneShot);
        Assert.True(rays.View.Sparkles[0].isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_takes_the_rays_in_and_silences_them_and_stopping_also_ends_the_sparkles(bool stop)
    {
        var rays = new EyeRays(new Vector3(1f, 2f, 3f));
        _host.Step();
        rays.View.Play(new Vector3(0f, 0f, 10f));

        if (stop)
            rays.View.Stop();
        else
            rays.View.Pause();

        Assert.All(rays.Points, p => Assert.Equal(Vector3.zero, p));
        Assert.False(rays.View.IsPrepared);
        Assert.False(rays.Audio.isPlaying);
        Assert.False(rays.Audio.isPlayingOneShot);
        Assert.All(rays.View.Hits, h => Assert.False(h.isEmitting));
        // This is the one difference between the two calls: a pause leaves the sparkles emitting,
        // a stop ends them.
        Assert.All(rays.View.Sparkles, s => Assert.Equal(!stop, s.isEmitting));
    }

    [Fact]
    public void The_hero_holds_eye_rays_that_nothing_plays()
    {
        TemplateHub hub = GameTemplateHub.Create();
        SceneObject hero = SceneObject.Instantiate(hub.PlayerView);
        _host.Step(5);

        // PlayerView is asked for its rays and the exact type is required, so a derived or other
        // view would fail here.
        RaysFromEyesView rays = Assert.IsType<RaysFromEyesView>(hero.GetComponent<PlayerView>()!.Rays);
        Assert.Equal(2, rays.Rays.Count);
        // Hits are matched to rays by index, so the template needs as many of one as of the other.
        Assert.Equal(rays.Rays.Count, rays.Hits.Count);
        Assert.NotNull(rays.AudioSource);
        Assert.NotNull(rays.StartSkillSound);
        Assert.NotNull(rays.LoopSound);
        Assert.False(rays.IsPrepared);
        Assert.All(rays.Rays, r => Assert.Equal(Vector3.zero, r.GetPosition(1)));
        Assert.All(rays.Hits.Concat(rays.Sparkles), e => Assert.False(e.isPlaying));
        Assert.False(rays.AudioSource!.isPlaying);
    }
}
