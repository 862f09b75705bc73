/*
 * Maps a rig name to its pose style, attack timing and animator state machine, then fits these to
 * a fighter's scene object. Attach is where they meet: it takes the rig's shared controller from
 * Controller, which has Build assemble it on first request from AttackOf and StyleOf, and gives
 * the ProceduralPose its animator and a PoseRig made from the model. The caller passes the pose
 * style separately, so one enemy can be posed differently from its family while sharing the
 * family's controller. Rig names are plain strings, and one without its own case gets the default
 * style and timing instead of an error.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;

namespace Pawstand.Content.Templates;

/// <summary>
/// The animation rig of every fighter template: one controller per rig (the character animator's parameters,
/// the states it names, and clips whose "MakeAttack" event marks when a blow lands), the pose style, and the
/// procedural pose that moves the model's parts from the animator's state.
/// Clip names sort with the throw attack first and the bow attack second.
/// </summary>
public static class FighterRigs
{
    /// <summary>
    /// Built controllers by rig name. The dictionary is also the lock object, so read or change it
    /// only inside the lock in Controller.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Controllers = new();

    /// <summary>The timing of a rig's attack: clip length and the moment the blow lands, in seconds.</summary>
    public readonly record struct AttackTiming(float length, float makeAttack);

    /// <summary>
    /// This name must stay distinct from the enemy family names: Rigs drops duplicates, and the
    /// switches below would give both the cats' values.
    /// </summary>
    public const string CatRig = "Cat";

    /// <summary>Every rig name: the cats' and one per enemy family.</summary>
    public static IReadOnlyList<string> Rigs { get; } =
        new[] { CatRig }.Concat(EnemyModels.All.Select(EnemyModels.FamilyOf)).Distinct().ToArray();

    /// <summary>
    /// Matches the exact, case-sensitive family name. A new family without a case here silently
    /// becomes a Biped, so add one when its model stands differently.
    /// </summary>
    public static PoseStyle StyleOf(string rig) => rig switch
    {
        CatRig or "Wolf" => PoseStyle.Quadruped,
        "Crab" or "Scorpion" => PoseStyle.Crawler,
        "Flower" => PoseStyle.Plant,
        "Worm" or "Snake" => PoseStyle.Serpent,
        "Seagull" => PoseStyle.Flyer,
        _ => PoseStyle.Biped,
    };

    /// <summary>
    /// These two kinds are settled by id before the family is consulted, since a family name alone
    /// can't tell its members apart. The other ids take their family's style.
    /// </summary>
    public static PoseStyle StyleOf(EnemyId id) => id switch
    {
        EnemyId.RobotDog => PoseStyle.Quadruped,
        EnemyId.RobotCopter => PoseStyle.Flyer,
        _ => StyleOf(EnemyModels.FamilyOf(id)),
    };

    /// <summary>The throw (first) attack of a rig; heavy rigs swing slower, small ones snap.</summary>
    public static AttackTiming AttackOf(string rig) => rig switch
    {
        CatRig => new AttackTiming(1f, 0.42f),
        "Crab" or "Scorpion" => new AttackTiming(0.8f, 0.36f),
        "Wolf" or "Snake" => new AttackTiming(0.9f, 0.4f),
        "Flower" or "Worm" => new AttackTiming(1.1f, 0.6f),
        "Golem" or "Kaiju" => new AttackTiming(1.4f, 0.85f),
        "Seagull" => new AttackTiming(0.9f, 0.5f),
        _ => new AttackTiming(1f, 0.5f),
    };

    /// <summary>The controller of a rig, built once.</summary>
    public static AnimatorController Controller(string rig)
    {
        // The lock spans lookup, build and store, so two threads asking for the same new rig can't
        // build it twice. If Build throws, nothing is stored and the next call tries again.
        lock (Controllers)
        {
            if (!Controllers.TryGetValue(rig, out AnimatorController? c))
            {
                c = Build(rig);
                Controllers[rig] = c;
            }

            return c;
        }
    }

    /// <summary>Gives a fighter's root its animator and the pose that moves <paramref name="model"/>.</summary>
    public static Animator Attach(SceneObject root, Transform model, string rig, PoseStyle style)
    {
        // An existing component is reused, so attaching again to the same root replaces its
        // controller and pose rig instead of adding a second animator.
        Animator animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        // The controller object is shared by the fighters of this rig, so a change made to it here
        // would reach the others too.
        animator.runtimeAnimatorController = Controller(rig);
        ProceduralPose pose = root.GetComponent<ProceduralPose>() ?? root.AddComponent<ProceduralPose>();
        pose.animator = animator;
        // The pose rig is taken from the model as it is now, so the model's parts must be built
        // before Attach is called.
        pose.rig = PoseRig.FromModel(model, style);
        return animator;
    }

    private static AnimatorController Build(string rig)
    {
        AttackTiming attack = AttackOf(rig);
        // The event time must lie within the clip for the blow to land. For "Golem" that is 0.85 s
        // into a 1.4 s clip.
        var throwClip = new AnimationClip("Attack_0_Throw", attack.length, false, new AnimationEvent(ProceduralPose.MakeAttackEvent, attack.makeAttack));
        // The bow clip is a tenth longer than the throw, and its event comes from the base length,
        // not the stretched one. For "Cat" the clip lasts 1.1 s and the shot leaves at 0.6 s; for
        // "Golem" it is 1.54 s and 0.84 s.
        var bowClip = new AnimationClip("Attack_1_Bow", attack.length * 1.1f, false, new AnimationEvent(ProceduralPose.MakeAttackEvent, attack.length * 0.6f));
        AnimatorCondition Is(string p) => new(p, AnimatorConditionMode.If);
        AnimatorCondition Not(string p) => new(p, AnimatorConditionMode.IfNot);

        // Transitions with a null source aren't tied to one state, so their conditions set the
        // priority: ToDead blocks the other five, and ToDefeat also blocks Win. AttackIndex picks
        // the clip, with 0 giving Attack and 1 giving AttackBow. Leaving an attack for Idle only
        // needs ToAttack off, which also holds while DoMove is on, so the Move entry is listed
        // first. Hit and SpawnOthers have no condition and leave when their clip ends. State and
        // parameter names are matched as strings, so rename them together with their users.
        return new AnimatorController(
            rig,
            new[]
            {
                new AnimatorControllerParameter("DoMove", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToAttack", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToDefeat", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToWin", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToDead", AnimatorControllerParameterType.Bool),
                new AnimatorControllerParameter("ToHit", AnimatorControllerParameterType.Trigger),
                new AnimatorControllerParameter("AttackSpeed", AnimatorControllerParameterType.Float, 1f),
                new AnimatorControllerParameter("AttackIndex", AnimatorControllerParameterType.Float),
                new AnimatorControllerParameter("DefeatIndex", AnimatorControllerParameterType.Float),
                new AnimatorControllerParameter("WinIndex", AnimatorControllerParameterType.Float),
                new AnimatorControllerParameter("IdleIndex", AnimatorControllerParameterType.Float),
            },
            new[]
            {
                new AnimatorState("Idle", new AnimationClip("Idle", 2f, true)),
                new AnimatorState("Move", new AnimationClip("Move", StyleOf(rig) == PoseStyle.Crawler ? 0.5f : 0.7f, true)),
                new AnimatorState("Attack", throwClip) { speedParameter = "AttackSpeed" },
                new AnimatorState("AttackBow", bowClip) { speedParameter = "AttackSpeed" },
                new AnimatorState("Hit", new AnimationClip("Hit", 0.35f)),
                new AnimatorState("Defeat", new AnimationClip("Defeat", 2f)),
                new AnimatorState("Dead", new AnimationClip("Dead", 1.6f)),
                new AnimatorState("Win", new AnimationClip("Win", 2f)),
                new AnimatorState("SpawnOthers", new AnimationClip("SpawnOthers", 1f)),
            },
            new[]
            {
                new AnimatorTransition(null, "Dead", Is("ToDead")) { duration = 0.02f },
                new AnimatorTransition(null, "Defeat", Is("ToDefeat"), Not("ToDead")) { duration = 0.05f },
                new AnimatorTransition(null, "Win", Is("ToWin"), Not("ToDead"), Not("ToDefeat")) { duration = 0.05f },
                new AnimatorTransition(null, "Attack", Is("ToAttack"), Not("ToDead"), new AnimatorCondition("AttackIndex", AnimatorConditionMode.Less, 0.25f)) { duration = 0.05f },
                new AnimatorTransition(null, "AttackBow", Is("ToAttack"), Not("ToDead"), new AnimatorCondition("AttackIndex", AnimatorConditionMode.Greater, 0.25f)) { duration = 0.05f },
                new AnimatorTransition(null, "Hit", Is("ToHit"), Not("ToDead"), Not("ToAttack")) { duration = 0.05f },
                new AnimatorTransition("Idle", "Move", Is("DoMove")) { duration = 0.1f },
                new AnimatorTransition("Move", "Idle", Not("DoMove")) { duration = 0.1f },
                new AnimatorTransition("Attack", "Move", Not("ToAttack"), Is("DoMove")) { duration = 0.1f },
                new AnimatorTransition("Attack", "Idle", Not("ToAttack")) { duration = 0.1f },
                new AnimatorTransition("AttackBow", "Move", Not("ToAttack"), Is("DoMove")) { duration = 0.1f },
                new AnimatorTransition("AttackBow", "Idle", Not("ToAttack")) { duration = 0.1f },
                new AnimatorTransition("Hit", "Idle") { hasExitTime = true, exitTime = 1f, duration = 0.1f },
                new AnimatorTransition("Defeat", "Idle", Not("ToDefeat")) { duration = 0.1f },
                new AnimatorTransition("Dead", "Idle", Not("ToDead")) { duration = 0.05f },
                new AnimatorTransition("Win", "Idle", Not("ToWin")) { duration = 0.1f },
                new AnimatorTransition("SpawnOthers", "Idle") { hasExitTime = true, exitTime = 1f, duration = 0.1f },
            },
            "Idle");
    }
}
