/*
 * Checks that the fighters' animator controllers, built models and attack timings agree with each
 * other. One theory inspects the controller of each rig in FighterRigs.Rigs for states, parameters
 * and attack clips. The other two tests build cats and enemies on bare scene objects, set animator
 * bools, and step the HeadlessHost until the expected state or event appears.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Content.Templates;

public sealed class FighterRigsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives each rig a theory row of its own, so a failure names the rig at fault.
    /// </summary>
    public static TheoryData<string> Rigs()
    {
        var data = new TheoryData<string>();
        foreach (string rig in FighterRigs.Rigs)
            data.Add(rig);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Every_rig_names_the_character_animators_states_and_lands_its_attacks_inside_the_clip(string rig)
    {
        AnimatorController c = FighterRigs.Controller(rig);
        foreach (string state in new[] { "Idle", "Attack", "Move", "Defeat", "Win", "SpawnOthers" })
            Assert.NotNull(c.FindState(state));
        foreach (string p in new[] { "DoMove", "ToAttack", "ToDefeat", "ToWin", "ToDead", "ToHit", "AttackSpeed", "AttackIndex", "DefeatIndex", "WinIndex", "IdleIndex" })
            Assert.Contains(c.parameters, x => x.name == p);

        // Clips in name order: the throw attack first, the bow second, each with its blow inside the clip.
        for (int i = 0; i < 2; i++)
        {
            AnimationClip clip = c.animationClips[i];
            AnimationEvent? hit = clip.FindEvent("MakeAttack");
            Assert.NotNull(hit);
            // The blow must keep 5% of the clip clear at both ends: in a clip of 1 s it may fall
            // between 0.05 and 0.95 s.
            Assert.InRange(hit!.time, 0.05f * clip.length, 0.95f * clip.length);
        }

        // The loop above picks clips by index, so these two checks make sure that 0 and 1 really
        // are the attacks. A clip whose name sorts before "Attack_0" would shift them.
        Assert.StartsWith("Attack_0", c.animationClips[0].name, StringComparison.Ordinal);
        Assert.StartsWith("Attack_1", c.animationClips[1].name, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_fighter_template_gets_an_animator_and_a_pose_that_reach_its_states()
    {
        var fighters = new List<SceneObject>();
        foreach (SessionWeaponId id in new[] { SessionWeaponId.Player, SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve })
        {
            var root = new SceneObject(id.ToString());
            CatModels.Build(root, id);
            fighters.Add(root);
        }

        foreach (EnemyId id in EnemyModels.All)
        {
            var root = new SceneObject(id.ToString());
            EnemyModels.Build(root, id);
            fighters.Add(root);
        }

        foreach (SceneObject f in fighters)
        {
            Animator a = f.GetComponent<Animator>()!;
            ProceduralPose pose = f.GetComponent<ProceduralPose>()!;
            Assert.True(a.hasController, f.Name);
            Assert.Same(a, pose.animator);
            // All fighters get the flag before any frame runs, so the three steps below are the
            // whole time each has to reach "Dead".
            a.SetBool("ToDead", true);
        }

        _host.Step(3);
        foreach (SceneObject f in fighters)
            Assert.True(f.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Dead"), f.Name);
        // At least one fighter must have four or more legs, so the list is known to cover more
        // than two-legged rigs.
        Assert.Contains(fighters, f => f.GetComponent<ProceduralPose>()!.rig!.legs.Count >= 4);
    }

    [Fact]
    public void A_cats_attack_raises_MakeAttack_once_at_the_clips_time()
    {
        var root = new SceneObject("cat");
        CatModels.Build(root, SessionWeaponId.Hans);
        Animator a = root.GetComponent<Animator>()!;
        var heard = new List<float>();
        // Subscribed before ToAttack is set, so that an early event cannot be missed.
        a.eventRaised += e =>
        {
            if (e.functionName == "MakeAttack")
                heard.Add(Time.time);
        };
        a.SetBool("ToAttack", true);
        _host.Step(90);
        Assert.Single(heard);
        FighterRigs.AttackTiming t = FighterRigs.AttackOf(FighterRigs.CatRig);
        // Time.time is compared with the clip time directly, which relies on the clock starting
        // near zero and the attack starting with the first frames. The window allows two frames of
        // 1/60 s: a makeAttack of 0.5 accepts 0.5 to about 0.534.
        Assert.InRange(heard[0], t.makeAttack, t.makeAttack + 2f / 60f + 1e-3f);
    }
}
