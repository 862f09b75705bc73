using Pawstand.Engine;

namespace Pawstand.Gallery;

/// <summary>Walks a fighter's animator through its poses in turn: idle, walk, attack, hit, stun, win, then defeat or death.</summary>
public sealed class GalleryPoseCycle : Behaviour
{
    /// <summary>Seconds each pose holds, in order.</summary>
    public static readonly float[] Phases = [1.6f, 1.6f, 1.2f, 0.8f, 1.6f, 2f, 2.2f];

    private float _clock;
    private int _phase = -1;

    public Animator animator { get; set; } = null!;

    public ProceduralPose pose { get; set; } = null!;

    /// <summary>Enemies die (topple and sink); cats are defeated.</summary>
    public bool dies { get; set; }

    /// <summary>Seconds into the cycle the fighter starts at, so neighbours show different poses.</summary>
    public float offset { get; set; }

    protected override void Start()
    {
        _clock = offset;
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        float total = 0f;
        foreach (float p in Phases)
            total += p;
        float t = _clock % total;
        int phase = 0;
        while (t >= Phases[phase])
        {
            t -= Phases[phase];
            phase++;
        }

        if (phase != _phase)
            Enter(phase);
    }

    private void Enter(int phase)
    {
        _phase = phase;
        Animator a = animator;
        a.SetBool("DoMove", false);
        a.SetBool("ToAttack", false);
        a.SetBool("ToWin", false);
        a.SetBool("ToDefeat", false);
        a.SetBool("ToDead", false);
        pose.stunned = false;
        switch (phase)
        {
            case 1:
                a.SetBool("DoMove", true);
                break;
            case 2:
                a.SetFloat("AttackSpeed", 1f);
                a.SetBool("ToAttack", true);
                break;
            case 3:
                a.SetTrigger("ToHit");
                break;
            case 4:
                pose.stunned = true;
                break;
            case 5:
                a.SetBool("ToWin", true);
                break;
            case 6:
                a.SetBool(dies ? "ToDead" : "ToDefeat", true);
                break;
        }
    }
}
