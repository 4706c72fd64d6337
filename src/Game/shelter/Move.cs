/*
 * Drives one zombie from its first voice to its removal. Update walks it along X towards "Track";
 * both contact callbacks feed Touch, which sets attack and so halts the walk. Update then repeats
 * the bite every half second until the remembered targets are gone, and walking resumes. Spike
 * cuts run on a separate timer beside this. Bullets and spikes only lower zhealth; the check in
 * Update alone turns that into death, loot and the delayed Destroy.
 */
using System.Collections;

/// <summary>
/// A zombie of the wave: walks to "Track", bites the survivor or wall it touches, is cut by the spike trap,
/// and dies with loot for the stock. The first zombie to reach "Track" ends the run.
/// </summary>
public class Move : Behaviour, IBulletTarget
{
    public Transform track = null!;
    public float MoveSpeed = 0.1f;
    public int zhealth = 100;
    public int damage = 50;
    public GameObject BulletParticle = null!, FoodParticle = null!, WaterParticle = null!, MedParticle = null!;
    public GameObject MetalParticle = null!, WoodParticle = null!, StoneParticle = null!;
    public Text? BulletsCount, FoodCount, WaterCount, MedCount, MetalCount, WoodCount, StoneCount;
    public GameObject BloodParticles = null!;
    public GameObject? Surv, Block, Pins;
    public int loot;
    public int randdead;
    public bool dead;
    public bool attack;
    public bool pinattack;
    /// <summary>
    /// Earliest Time.time of the next bite. Touch and Update share it, so a new contact cannot add
    /// a bite inside the half second after the last one.
    /// </summary>
    public float timetoattack;
    public float pinsdelay;
    public float timetopin;

    [NonSerialized] AudioSource voice = null!;
    [NonSerialized] Animation anim = null!;

    public override void Start()
    {
        track = GameObject.Find("Track")!.transform;
        voice = GetComponent<AudioSource>()!;
        anim = GetComponent<Animation>()!;
        // The integer upper bound is exclusive, so this picks voice 1 to 12.
        voice.clip = Voice(Random.Range(1, 13));
        voice.Play();
    }

    // Names made once: a crowd at the wall bites several hundred times a second.
    static readonly string[] VoicePaths = [.. Enumerable.Range(0, 21).Select(n => "ZombieVoices/zombie" + n)];
    /// <summary>
    /// Index 0 is a blank filler here and in Deaths, so that a draw of 1 to 3 can be used as the
    /// index directly.
    /// </summary>
    static readonly string[] Walks = ["", "ZombieWalk1", "ZombieWalk2", "ZombieWalk3"];
    static readonly string[] Deaths = ["", "ZombieDead1", "ZombieDead2", "ZombieDead3"];

    static AudioClip? Voice(int n) => Resources.Load<AudioClip>(VoicePaths[n]);

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject);

    void Touch(GameObject other)
    {
        // A dying zombie stays in the scene for two seconds and must not start new bites
        // meanwhile.
        if (dead) return;
        switch (other.tag)
        {
            case "Surv":
                Surv = other;
                attack = true;
                // The target is recorded even when the timer holds the bite back. After a bite at
                // 10.0, a contact at 10.2 only sets the target, and Update bites once the time
                // passes 10.5.
                if (Time.time > timetoattack)
                {
                    Bite(Random.Range(1, 13));
                    other.GetComponent<SurvScript>()!.shealth -= damage;
                    timetoattack = Time.time + 0.5f;
                }
                break;
            case "Block":
                Block = other;
                attack = true;
                if (Time.time > timetoattack)
                {
                    Bite(Random.Range(1, 13));
                    other.GetComponent<BlockScript>()!.curhealth -= damage;
                    timetoattack = Time.time + 0.5f;
                }
                break;
            case "Pins":
                Pins = other;
                PinsScript trap = other.GetComponent<PinsScript>()!;
                pinsdelay = trap.pinsdelay;
                // The first cut lands on contact; Update makes the next one pinsdelay seconds
                // later. Touching a trap again cuts at once and restarts this delay.
                timetopin = Time.time + pinsdelay;
                Cut(trap);
                pinattack = true;
                break;
        }
    }

    /// <summary>
    /// Restarts only the animation and the voice; the damage is taken off by the callers.
    /// </summary>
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
        voice.Stop();
        voice.clip = Voice(voiceNumber);
        voice.Play();
    }

    /// <summary>
    /// Wears down both sides: the zombie loses the trap's pinsdamage, and the trap loses the
    /// zombie's own bite damage.
    /// </summary>
    void Cut(PinsScript trap)
    {
        Instantiate(BloodParticles, transform.position, BloodParticles.transform.rotation);
        zhealth -= trap.pinsdamage;
        trap.curhealth -= damage;
    }

    public override void Update()
    {
        // Biting on: a removed survivor or wall counts as gone.
        if ((Surv != null || Block != null) && !dead && attack && Time.time > timetoattack)
        {
            // Draws 1 to 20, the last index of VoicePaths; a wider range needs a longer array.
            Bite(Random.Range(1, 21));
            // If a survivor and a wall are both remembered, each takes the full damage on the same
            // tick.
            if (Surv != null) Surv.GetComponent<SurvScript>()!.shealth -= damage;
            if (Block != null) Block.GetComponent<BlockScript>()!.curhealth -= damage;
            timetoattack = Time.time + 0.5f;
        }

        // Both targets must be gone before the walk resumes. Clearing attack makes this block run
        // once and reopens the movement step below.
        if (Surv == null && Block == null && attack)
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

        // The trap keeps cutting from the first contact on, wherever the zombie walks, dying or not.
        if (Pins != null && pinattack && Time.time > timetopin)
        {
            timetopin = Time.time + pinsdelay;
            Cut(Pins.GetComponent<PinsScript>()!);
        }
        if (Pins == null && pinattack) pinattack = false;

        Vector3 p = transform.position;
        if (!attack)
        {
            // Only X differs from the present position, so the zombie keeps its height and depth.
            // MoveSpeed is in units per second.
            var target = new Vector3(track.position.X, p.Y, p.Z);
            transform.position = MoveTowards(p, target, MoveSpeed * Time.deltaTime);
        }

        // Exact equality can work because MoveTowards returns the target itself on the last step
        // instead of creeping up to it.
        if (transform.position.X == track.position.X)
        {
            GameOver end = GameObject.Find("GameOverCanvas")!.GetComponent<GameOver>()!;
            // The flag lives on the shared GameOver object, so zombies arriving later do not end
            // the run again.
            if (!end.gameended)
            {
                end.gameended = true;
                end.EndGame("Zombie");
            }
        }

        // Placed after the trap step, so a fatal cut kills in the same frame. The dead flag keeps
        // death and loot to one time while zhealth stays at or below zero.
        if (!dead && zhealth <= 0)
        {
            loot = Random.Range(1, 8);
            dead = true;
            StartCoroutine(Die());
            DropLoot();
            // A zero step makes MoveTowards return the starting point, so the body stays where it
            // fell.
            MoveSpeed = 0f;
        }
    }

    /// <summary>
    /// From X 10 to 0 with a step of 0.5 it returns 9.5; from 0.3 it returns 0 exactly, with no
    /// overshoot. The zero-length test also keeps the division from running on equal points.
    /// </summary>
    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + d / length * maxStep;
    }

    public IEnumerator Die()
    {
        voice.clip = Voice(Random.Range(1, 13));
        voice.Play();
        anim.Stop();
        // Code that picks objects by tag no longer takes the body for a zombie.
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
        GameObject.Find("Main Camera")!.GetComponent<DataLoad>()!.killed++;
        Slider wave = GameObject.Find("WaveProgress")!.GetComponent<Slider>()!;
        wave.value += 1;
        yield return new WaitForSeconds(2f);
        Destroy(gameObject);
    }

    void DropLoot()
    {
        Vector3 at = transform.position;
        // Each number from 1 to 7 is equally likely, and 7 falls to the default, stone. Bullets
        // give 1 to 4, a medkit 1, the rest 1 or 2.
        switch (loot)
        {
            case 1: BulletsCount = Add("BulletsCount", Random.Range(1, 5), BulletParticle, at); break;
            case 2: FoodCount = Add("FoodCount", Random.Range(1, 3), FoodParticle, at); break;
            case 3: WaterCount = Add("WaterCount", Random.Range(1, 3), WaterParticle, at); break;
            case 4: MedCount = Add("MedCount", 1, MedParticle, at); break;
            case 5: MetalCount = Add("MetalCount", Random.Range(1, 3), MetalParticle, at); break;
            case 6: WoodCount = Add("WoodCount", Random.Range(1, 3), WoodParticle, at); break;
            default: StoneCount = Add("StoneCount", Random.Range(1, 3), StoneParticle, at); break;
        }
    }

    /// <summary>
    /// The label's text is the running stock: "12" plus 3 becomes "15". It must hold a whole
    /// number, or int.Parse throws.
    /// </summary>
    static Text Add(string counter, int amount, GameObject effect, Vector3 at)
    {
        Text label = GameObject.Find(counter)!.GetComponent<Text>()!;
        label.text = (int.Parse(label.text) + amount).ToString();
        Instantiate(effect, at, effect.transform.rotation);
        return label;
    }

    bool IBulletTarget.dead => dead;

    /// <summary>
    /// Strike decides whether the hit counts. Health may drop below zero here; Update notices it.
    /// </summary>
    public void BulletShot(int bdamage, Collider2D? other)
    {
        if (BulletHit.Strike(this, BloodParticles, other)) zhealth -= bdamage;
    }
}
