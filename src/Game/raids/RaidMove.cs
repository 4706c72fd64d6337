using System.Collections;

/// <summary>
/// A zombie of a raid room: walks along its lane toward "TrackPoint", bites the first party member it
/// touches every half second while he lasts, and dies under the party's bullets.
/// </summary>
public class RaidMove : Behaviour, IBulletTarget
{
    public Transform track = null!;
    public float MoveSpeed = 10f;
    public int zhealth = 100;
    public int damage = 50;
    public GameObject BloodParticles = null!;
    public GameObject? Surv;
    public int randdead;
    public bool dead;
    public bool attack;
    public float timetoattack;

    // Built once: a room of forty zombies biting twice a second would otherwise make these names anew each time.
    static readonly string[] Voices = Enumerable.Range(0, 21).Select(n => "ZombieVoices/zombie" + n).ToArray();
    static readonly string[] Walks = ["", "ZombieWalk1", "ZombieWalk2", "ZombieWalk3"];
    static readonly string[] Deaths = ["", "ZombieDead1", "ZombieDead2", "ZombieDead3"];

    [NonSerialized] AudioSource voice = null!;
    [NonSerialized] Animation anim = null!;

    public override void Start()
    {
        track = GameObject.Find("TrackPoint")!.transform;
        voice = GetComponent<AudioSource>()!;
        anim = GetComponent<Animation>()!;
        Say(Random.Range(1, 13));
    }

    void Say(int n)
    {
        voice.Stop();
        voice.clip = Resources.Load<AudioClip>(Voices[n]);
        voice.Play();
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject);

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    void Touch(GameObject other)
    {
        if (dead || !other.CompareTag("Surv")) return;
        Surv = other;
        attack = true;
        if (Time.time > timetoattack) Bite(Random.Range(1, 13));
    }

    void Bite(int voiceNumber)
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
        Surv!.GetComponent<RaidSurvScript>()!.shealth -= damage;
        timetoattack = Time.time + 0.5f;
    }

    public override void Update()
    {
        if (Surv != null && !dead && attack && Time.time > timetoattack) Bite(Random.Range(1, 21));

        if (attack && Surv == null)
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

        if (!attack)
        {
            Vector3 p = transform.position;
            float x = track.position.X;
            float step = MoveSpeed * Time.deltaTime;
            float nx = MathF.Abs(x - p.X) <= step ? x : p.X + MathF.Sign(x - p.X) * step;
            if (nx != p.X) transform.position = new Vector3(nx, p.Y, p.Z);
        }

        if (!dead && zhealth <= 0)
        {
            dead = true;
            StartCoroutine(Die());
            MoveSpeed = 0f;
        }
    }

    public IEnumerator Die()
    {
        Say(Random.Range(1, 13));
        AnimationState? walking = anim[Walks[Math.Clamp(GetComponent<RandomZombie>()!.randwalk, 0, 3)]];
        if (walking != null) walking.enabled = false;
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
        GameObject.Find("Main Camera")!.GetComponent<NewRaid>()!.killed++;
        yield return new WaitForSeconds(1f);
        Destroy(gameObject);
    }

    bool IBulletTarget.dead => dead;

    public void BulletShot(int bdamage, Collider2D? other)
    {
        if (BulletHit.Strike(this, BloodParticles, other)) zhealth -= bdamage;
    }
}
