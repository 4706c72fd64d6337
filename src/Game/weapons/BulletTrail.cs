/// <summary>
/// A bullet. It flies straight along its own x axis and never collides: each frame until it has hit,
/// it casts an unbounded ray back the way it came (through the gun and beyond) and strikes the living
/// target farthest along that ray, which is the one nearest the gun. It is removed 1.5 s after its
/// first frame unless a hit removes it sooner.
/// </summary>
public abstract class BulletTrail : Behaviour
{
    /// <summary>
    /// The speed the bullet templates use. A bullet only strikes what lies behind it, so to reach a
    /// target at a gun's full range it must fly that far within its 1.5 s. 560 units a second carry it
    /// 840 units: the longest range of every gun up to level 21 (the Dragunov's 822), where the
    /// default 230 (345 units) falls short of even a level-1 Dragunov (411).
    /// </summary>
    public const int TemplateSpeed = 560;

    /// <summary>Seconds a bullet lives when it hits nothing.</summary>
    public const float Lifetime = 1.5f;

    public int moveSpeed = 230;
    /// <summary>Set by the gun right after cloning.</summary>
    public int damage;
    public bool shot;
    /// <summary>This frame's ray direction, back toward the gun.</summary>
    public Vector2 left0;

    [NonSerialized] private Collider2D? own;

    // One buffer for all bullets (they cast one after another on the main thread), so a long wave
    // with a crowd on the line does not allocate a hit array per bullet per frame.
    private static RaycastHit2D[] hits = new RaycastHit2D[256];

    /// <summary>+1 to fly along the bullet's own +x (the strangers' bullets), -1 along -x.</summary>
    protected abstract float heading { get; }

    /// <summary>Only objects with this tag can be struck.</summary>
    protected abstract string targetTag { get; }

    public override void Awake()
    {
        own = GetComponent<Collider2D>();
    }

    public override void Update()
    {
        transform.Translate(new Vector3(heading * moveSpeed * Time.deltaTime, 0f, 0f));
        Vector3 back = transform.TransformDirection(new Vector3(-heading, 0f, 0f)) * 1000f;
        left0 = new Vector2(back.X, back.Y);
        if (!shot)
        {
            Vector3 p = transform.position;
            var origin = new Vector2(p.X, p.Y);
            int n = Physics2D.RaycastNonAlloc(origin, left0, hits);
            // The walk starts at the farthest hit, so a full buffer may have cut off the ones that matter.
            while (n == hits.Length)
            {
                hits = new RaycastHit2D[hits.Length * 2];
                n = Physics2D.RaycastNonAlloc(origin, left0, hits);
            }
            IBulletTarget? target = null;
            for (int i = n - 1; i >= 0 && target == null; i--)
            {
                Collider2D? c = hits[i].collider;
                if (c == null || !c!.gameObject.CompareTag(targetTag)) continue;
                IBulletTarget? t = c.gameObject.GetComponent<IBulletTarget>();
                if (t != null && !t.dead) target = t;
            }
            if (target != null)
            {
                shot = true;
                target.BulletShot(damage, own);
            }
        }
        Destroy(gameObject, Lifetime);
    }
}
