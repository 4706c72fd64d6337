/*
 * Runs one zombie of the wave from its first step to its removal. Contacts arrive through Touch,
 * which records the survivor, wall or trap and lands the first bite or cut; Update then repeats
 * the bites and cuts on timers, moves the zombie while nothing holds it, and checks for arrival
 * and death. Flags and timers such as dead, attack and timetoattack are shared between the two, so
 * a change to one must be checked against the other. Death is judged in Update alone, which draws
 * the loot, starts Die and calls DropLoot once.
 */
using System.Collections;

/// <summary>
/// A zombie of the wave: walks to "Track", bites the survivor or wall it touches, is cut by the spike trap,
/// and dies with loot for the stock. The first zombie to reach "Track" ends the run.
/// </summary>
public class Move : ZombieActor
{
    /// <summary>
    /// Distance per second, since Update multiplies it by the frame time. Death sets it to 0 so the
    /// falling body stays where it is while Update goes on running.
    /// </summary>
    public float MoveSpeed = 0.1f;
    public GameObject BulletParticle = null!, FoodParticle = null!, WaterParticle = null!, MedParticle = null!;
    public GameObject MetalParticle = null!, WoodParticle = null!, StoneParticle = null!;
    public Text? BulletsCount, FoodCount, WaterCount, MedCount, MetalCount, WoodCount, StoneCount;
    public GameObject? Surv, Block, Pins;
    public int loot;
    public bool pinattack;
    public float pinsdelay;
    /// <summary>
    /// Game time after which the trap may cut again; Touch and Update both push it forward by
    /// pinsdelay.
    /// </summary>
    public float timetopin;

    protected override string TrackName => "Track";

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject);

    void Touch(GameObject other)
    {
        // A dying zombie starts no new bite and picks up no new trap.
        if (dead) return;
        switch (other.tag)
        {
            case "Surv":
                Surv = other;
                attack = true;
                // The cooldown belongs to the zombie, not to the target: after a bite at 10.0,
                // touching a second survivor at 10.3 holds the zombie there but deals no damage
                // until Update bites after 10.5.
                if (Time.time > timetoattack)
                {
                    BiteClip(Random.Range(1, 13));
                    other.GetComponent<SurvScript>()!.shealth -= damage;
                    timetoattack = Time.time + 0.5f;
                }
                break;
            case "Block":
                Block = other;
                attack = true;
                if (Time.time > timetoattack)
                {
                    BiteClip(Random.Range(1, 13));
                    other.GetComponent<BlockScript>()!.curhealth -= damage;
                    timetoattack = Time.time + 0.5f;
                }
                break;
            case "Pins":
                Pins = other;
                PinsScript trap = other.GetComponent<PinsScript>()!;
                pinsdelay = trap.pinsdelay;
                timetopin = Time.time + pinsdelay;
                // The first cut falls at the moment of contact and Update makes the later ones.
                // Unlike the other cases this leaves attack alone, so a trap does not stop the
                // zombie.
                Cut(trap);
                pinattack = true;
                break;
        }
    }

    /// <summary>
    /// Both sides pay: the zombie loses the trap's damage and the trap loses the zombie's own bite
    /// damage. Health may drop below zero here; Update acts on it.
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
            BiteClip(Random.Range(1, 21));
            if (Surv != null) Surv.GetComponent<SurvScript>()!.shealth -= damage;
            // Not an else: a zombie holding both a survivor and a wall hurts both with the one
            // bite.
            if (Block != null) Block.GetComponent<BlockScript>()!.curhealth -= damage;
            timetoattack = Time.time + 0.5f;
        }

        // Both targets must be gone. While one remains, attack stays set and the movement below is
        // skipped.
        if (Surv == null && Block == null && attack) WalkOn();

        // The trap keeps cutting from the first contact on, wherever the zombie walks, dying or not.
        if (Pins != null && pinattack && Time.time > timetopin)
        {
            // Counted from now rather than from the time the cut was due, so a long frame brings
            // one cut and not a burst.
            timetopin = Time.time + pinsdelay;
            Cut(Pins.GetComponent<PinsScript>()!);
        }
        if (Pins == null && pinattack) pinattack = false;

        Vector3 p = transform.position;
        if (!attack)
        {
            // Only X comes from the track; keeping its own Y and Z makes the zombie walk level.
            var target = new Vector3(track.position.X, p.Y, p.Z);
            transform.position = MoveTowards(p, target, MoveSpeed * Time.deltaTime);
        }

        // The exact comparison works because MoveTowards returns the target itself on the last
        // step.
        if (transform.position.X == track.position.X)
        {
            GameOver end = GameObject.Find("GameOverCanvas")!.GetComponent<GameOver>()!;
            // The flag lives on the shared GameOver object, so a second zombie arriving does not
            // end the run again.
            if (!end.gameended)
            {
                end.gameended = true;
                end.EndGame("Zombie");
            }
        }

        // Health stays at or below zero while the body lies there; without the dead flag each
        // frame would count another kill and drop more loot.
        if (!dead && zhealth <= 0)
        {
            // Draws 1 to 7, one number for each kind of loot, and must come before DropLoot reads
            // it.
            loot = Random.Range(1, 8);
            dead = true;
            StartCoroutine(Die());
            DropLoot();
            MoveSpeed = 0f;
        }
    }

    /// <summary>
    /// Steps at most maxStep towards the target and never past it. With a step of 0.1, X goes from
    /// 5 towards 0 by way of 4.9, and from 0.05 it lands on exactly 0.
    /// </summary>
    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + d / length * maxStep;
    }

    // One wait for every fall: a wait holds only its seconds.
    static readonly WaitForSeconds FallLasts = new(2f);

    /// <summary>
    /// The kill and the wave's progress are counted before the wait, so they do not depend on the
    /// body's removal two seconds later.
    /// </summary>
    public IEnumerator Die()
    {
        Say(Random.Range(1, 13));
        anim.Stop();
        Fall();
        DataLoad load = GameObject.Find("Main Camera")!.GetComponent<DataLoad>()!;
        load.killed = Counts.Sum(load.killed, 1);
        Slider wave = GameObject.Find("WaveProgress")!.GetComponent<Slider>()!;
        wave.value += 1;
        yield return FallLasts;
        Destroy(gameObject);
    }

    /// <summary>
    /// Turns the number in loot into goods at the place of death. The upper bound of each draw is
    /// exclusive: 1 to 4 bullets, one medkit, 1 or 2 of the rest.
    /// </summary>
    void DropLoot()
    {
        Vector3 at = transform.position;
        switch (loot)
        {
            case 1: BulletsCount = Add("BulletsCount", Random.Range(1, 5), BulletParticle, at); break;
            case 2: FoodCount = Add("FoodCount", Random.Range(1, 3), FoodParticle, at); break;
            case 3: WaterCount = Add("WaterCount", Random.Range(1, 3), WaterParticle, at); break;
            case 4: MedCount = Add("MedCount", 1, MedParticle, at); break;
            case 5: MetalCount = Add("MetalCount", Random.Range(1, 3), MetalParticle, at); break;
            case 6: WoodCount = Add("WoodCount", Random.Range(1, 3), WoodParticle, at); break;
            // Takes the remaining draw, 7.
            default: StoneCount = Add("StoneCount", Random.Range(1, 3), StoneParticle, at); break;
        }
    }

    /// <summary>
    /// Finds the counter by its object name in the scene, so renaming that object breaks the drop.
    /// The label is returned for the caller to keep.
    /// </summary>
    static Text Add(string counter, int amount, GameObject effect, Vector3 at)
    {
        Text label = GameObject.Find(counter)!.GetComponent<Text>()!;
        Counts.Add(label, amount);
        Instantiate(effect, at, effect.transform.rotation);
        return label;
    }
}
