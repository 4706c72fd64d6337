using System.Collections;

/// <summary>
/// A zombie of a raid room: walks along its lane toward "TrackPoint", bites the first party member it
/// touches every half second while he lasts, and dies under the party's bullets.
/// </summary>
public class RaidMove : ZombieActor
{
    public float MoveSpeed = 10f;
    public GameObject? Surv;

    protected override string TrackName => "TrackPoint";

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
        BiteClip(voiceNumber);
        Surv!.GetComponent<RaidSurvScript>()!.shealth -= damage;
        timetoattack = Time.time + 0.5f;
    }

    public override void Update()
    {
        if (Surv != null && !dead && attack && Time.time > timetoattack) Bite(Random.Range(1, 21));

        if (attack && Surv == null) WalkOn();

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

    // One wait for every fall: a wait holds only its seconds.
    static readonly WaitForSeconds FallLasts = new(1f);

    public IEnumerator Die()
    {
        Say(Random.Range(1, 13));
        AnimationState? walking = anim[Walks[Math.Clamp(GetComponent<RandomZombie>()!.randwalk, 0, 3)]];
        if (walking != null) walking.enabled = false;
        Fall();
        NewRaid raid = GameObject.Find("Main Camera")!.GetComponent<NewRaid>()!;
        raid.killed = Counts.Sum(raid.killed, 1);
        yield return FallLasts;
        Destroy(gameObject);
    }
}
