/*
 * Drives a Flasher frame by frame and reads the emission colour it leaves on a material. The
 * constructor builds an inactive enemy with a skinned body, a head part under it and a separate
 * weapon mesh; Make then adds the flasher, sets it up and wakes the enemy. Tests call DoFlash,
 * step the host in frames of 0.1 s and look at Glow. With a duration of 0.4 s a flash takes four
 * frames up and four down, and the frame counts in the tests rest on that.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Effects;

namespace Pawstand.Game.Tests.Foundation.Effects;

public sealed class FlasherTests : IDisposable
{
    /// <summary>
    /// Red is 1 at the peak, so the red channel that Glow reads is also the fraction of the flash
    /// reached.
    /// </summary>
    private static readonly Color Peak = new(1f, 0.5f, 0.25f, 1f);

    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _enemy = new("Enemy");
    private readonly SkinnedMeshRenderer _body;
    private readonly MeshPrimitive _part;
    private readonly MeshPrimitive _weapon;

    public FlasherTests()
    {
        // The enemy must be asleep before Make adds the flasher, because the flasher takes its
        // renderers on waking and would otherwise find none set.
        _enemy.SetActive(false);
        var body = new SceneObject("Body", _enemy.transform);
        _body = body.AddComponent<SkinnedMeshRenderer>();
        _part = new SceneObject("Head", body.transform).AddComponent<MeshPrimitive>();
        _weapon = new SceneObject("Weapon", _enemy.transform).AddComponent<MeshPrimitive>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Builds the flasher as a template does: settings first, then the object wakes.</summary>
    private Flasher Make(bool skinned = true, bool mesh = true)
    {
        Flasher flasher = _enemy.AddComponent<Flasher>();
        flasher.SkinnedMeshRenderer = skinned ? _body : null;
        flasher.MeshRenderer = mesh ? _weapon : null;
        flasher.FlashColor = Peak;
        flasher.FlashDuration = 0.4f;
        _enemy.SetActive(true);
        return flasher;
    }

    /// <summary>
    /// A renderer without a material counts as dark. Tests that must tell "no material" from
    /// "black" ask Material.Find themselves.
    /// </summary>
    private static float Glow(Component drawn) => Material.Find(drawn)?.emission.r ?? 0f;

    [Fact]
    public void A_flash_rises_to_the_flash_colour_and_falls_back_to_none_over_twice_the_duration()
    {
        Flasher flasher = Make();
        flasher.DoFlash();
        Assert.True(flasher.IsFlashing);

        var glow = new List<float>();
        // Ten frames are 1 s, which covers the 0.8 s flash and leaves some dark frames at the end.
        for (int i = 0; i < 10; i++)
        {
            _host.Step();
            glow.Add(Glow(_part));
        }

        int peak = glow.IndexOf(glow.Max());
        // After one of four frames t = 0.25, and a quadratic ease-out gives 1 - 0.75 * 0.75 =
        // 0.4375.
        Assert.Equal(0.4375f, glow[0], 1e-4f); // a quarter of the rise with the tweens' default ease
        Assert.True(glow.Max() == 1f, string.Join(", ", glow));
        // The fourth frame has index 3; index 4 is allowed because summed float steps of 0.1 may
        // reach the duration one frame late.
        Assert.InRange(peak, 3, 4);
        for (int i = 1; i <= peak; i++)
            Assert.True(glow[i] > glow[i - 1], $"rising at frame {i}: {string.Join(", ", glow)}");
        // The loop ends once a frame has reached 0, as the dark frames after it are equal and
        // would fail a strict comparison.
        for (int i = peak + 1; i < glow.Count && glow[i - 1] > 0f; i++)
            Assert.True(glow[i] < glow[i - 1], $"falling at frame {i}: {string.Join(", ", glow)}");
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Material.Find(_part)!.emission);
        Assert.False(flasher.IsFlashing);
        // The skinned mesh wins when both renderers are set, so the weapon does not even get a
        // material.
        Assert.Null(Material.Find(_weapon));
    }

    [Fact]
    public void Requests_during_a_flash_are_ignored()
    {
        Flasher flasher = Make();
        flasher.DoFlash();
        _host.Step(2);
        flasher.DoFlash();
        _host.Step(4);
        // Six frames in, the flash is halfway down. Had the second request restarted it at frame
        // 2, this would be the peak of 1 and fall outside the range.
        float falling = Glow(_part);
        Assert.InRange(falling, 0.01f, 0.99f);
        flasher.DoFlash();
        _host.Step();

        Assert.True(Glow(_part) < falling);
        _host.Step(4);
        Assert.Equal(0f, Glow(_part));
        Assert.False(flasher.IsFlashing);

        flasher.DoFlash();
        _host.Step(2);
        Assert.True(Glow(_part) > 0f);
    }

    [Fact]
    public void The_plain_mesh_is_flashed_when_no_skinned_one_is_set()
    {
        Flasher flasher = Make(skinned: false);
        flasher.DoFlash();
        _host.Step(4);

        Assert.Equal(1f, Glow(_weapon));
        Assert.Null(Material.Find(_part));
    }

    [Fact]
    public void Renderers_are_taken_at_creation_and_none_means_every_request_is_ignored()
    {
        Flasher flasher = Make(skinned: false, mesh: false);
        // Set after waking, this changes only the property; the flasher goes on with the renderers
        // it took, which is none.
        flasher.SkinnedMeshRenderer = _body;

        flasher.DoFlash();
        _host.Step(3);

        Assert.False(flasher.IsFlashing);
        Assert.Null(Material.Find(_part));
    }

    [Fact]
    public void A_flash_dies_with_the_flashers_object()
    {
        Flasher flasher = Make();
        flasher.DoFlash();
        _host.Step(2);
        // The material is held directly, so its colour can still be read once the enemy is gone.
        Material material = Material.Find(_part)!;

        SceneObject.Destroy(_enemy);
        _host.Step();
        float reached = material.emission.r;
        _host.Step(5);

        // A value strictly between dark and full shows that the flash froze partway, neither
        // finished nor reset.
        Assert.InRange(reached, 0.01f, 0.99f);
        Assert.Equal(reached, material.emission.r);
        Assert.False(Tweens.IsTweening(material));
    }

    // The flash runs in the flasher, not in tweens: a cancel from outside (the weakening look taking the colour over)
    // stops it where it is, and the flasher takes the next request.
    [Fact]
    public void A_flash_cancelled_from_outside_stays_where_it_was_and_does_not_leave_the_flasher_stuck()
    {
        Flasher flasher = Make();
        flasher.DoFlash();
        _host.Step(2);
        float reached = Glow(_part);

        flasher.Cancel();
        _host.Step(3);

        Assert.False(flasher.IsFlashing);
        Assert.InRange(reached, 0.01f, 0.99f);
        Assert.Equal(reached, Glow(_part));
        flasher.DoFlash();
        Assert.True(flasher.IsFlashing);
    }

    [Fact]
    public void A_flash_clears_the_tweens_running_on_its_material()
    {
        Flasher flasher = Make();
        Material material = Material.Of(_body);
        // This tween lasts 5 s but the test runs for only 1 s, so it cannot have ended by itself
        // when the assertions are reached.
        material.DOColor(new Color(0f, 1f, 0f, 1f), Material.EmissionColor, 5f);

        flasher.DoFlash();
        _host.Step(10);

        Assert.False(Tweens.IsTweening(material));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), material.emission);
    }

    [Fact]
    public void Flashing_allocates_nothing_once_the_material_is_made()
    {
        Flasher flasher = Make();
        // The first flash creates the material, so that allocation falls outside the measurement.
        flasher.DoFlash();
        _host.Step(10);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. Stepping the host is measured too and must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            flasher.DoFlash();
            _host.Step(10);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(flasher.IsFlashing);
    }

    [Fact]
    public void GetMeshRenderers_takes_the_first_renderers_of_active_children()
    {
        // Make wakes the enemy but not the weapon, which keeps its own inactive flag and is passed
        // over by the search.
        _weapon.sceneObject.SetActive(false);
        Flasher flasher = Make(skinned: false, mesh: false);

        flasher.GetMeshRenderers();

        Assert.Same(_body, flasher.SkinnedMeshRenderer);
        Assert.Same(_part, flasher.MeshRenderer);
    }
}
