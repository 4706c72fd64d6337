/// <summary>
/// What the shelter's zombies and a raid room's zombies share: they walk toward a named goal, growl,
/// bite with the attack clip, walk on when their prey is gone, fall with one of three death clips and
/// take the bullets' damage. Each kind keeps its own goal, prey and death.
/// </summary>
public abstract class ZombieActor : Behaviour, IBulletTarget
{
    public Transform track = null!;
    public int zhealth = 100;
    public int damage = 50;
    public GameObject BloodParticles = null!;
    public int randdead;
    public bool dead;
    public bool attack;
    public float timetoattack;

    // Names made once: a crowd at the wall bites several hundred times a second.
    static readonly string[] Voices = [.. Enumerable.Range(0, ContentPaths.ZombieVoiceCount + 1).Select(ContentPaths.ZombieVoice)];
    protected static readonly string[] Walks = ["", "ZombieWalk1", "ZombieWalk2", "ZombieWalk3"];
    static readonly string[] Deaths = ["", "ZombieDead1", "ZombieDead2", "ZombieDead3"];

    [NonSerialized] protected AudioSource voice = null!;
    [NonSerialized] protected Animation anim = null!;

    /// <summary>The object the zombie walks toward.</summary>
    protected abstract string TrackName { get; }

    public override void Start()
    {
        track = GameObject.Find(TrackName)!.transform;
        voice = GetComponent<AudioSource>()!;
        anim = GetComponent<Animation>()!;
        Say(Random.Range(1, 13));
    }

    /// <summary>Plays voice <paramref name="n"/> (0 to 20) from its start.</summary>
    protected void Say(int n)
    {
        voice.Stop();
        voice.clip = Resources.Load<AudioClip>(Voices[n]);
        voice.Play();
    }

    /// <summary>The bite's clip and a growl; the caller takes the health.</summary>
    protected void BiteClip(int voiceNumber)
    {
        anim.Stop();
        AnimationState? state = anim["ZombieAttack"];
        if (state != null)
        {
            state.enabled = true;
            state.speed = 0.4f;
        }
        anim.Play("ZombieAttack");
        Say(voiceNumber);
    }

    /// <summary>Its prey gone, the zombie walks on with one of the three walks, looped.</summary>
    protected void WalkOn()
    {
        attack = false;
        string walk = Walks[Random.Range(1, 4)];
        anim.Stop();
        AnimationState? state = anim[walk];
        if (state != null)
        {
            state.enabled = true;
            state.speed = 0.4f;
        }
        anim.wrapMode = WrapMode.Loop;
        anim.Play(walk);
    }

    /// <summary>Leaves the living (untagged) and plays one of the three death clips once.</summary>
    protected void Fall()
    {
        gameObject.tag = "Untagged";
        randdead = Random.Range(1, 4);
        AnimationState? state = anim[Deaths[randdead]];
        if (state != null)
        {
            state.enabled = true;
            state.speed = 2f;
            state.wrapMode = WrapMode.Once;
        }
        anim.Play(Deaths[randdead]);
    }

    bool IBulletTarget.dead => dead;

    public void BulletShot(int bdamage, Collider2D? other)
    {
        if (BulletHit.Strike(this, BloodParticles, other)) zhealth -= bdamage;
    }
}
