/// <summary>
/// What the scene builders' person and zombie templates share: the figure of six parts, the raised arms and
/// the gun at the near hand, the body that bullets and zombies touch, the walk and fall clips, and the
/// particle bursts (blood, loot) that a hit leaves.
/// </summary>
internal static class PersonKit
{
    /// <summary>The figure's size inside its owner; a scene scales the owner for its own view.</summary>
    public const float FigureScale = 1.4f;

    /// <summary>Where the gun sits on its owner, at the near hand with the arms raised, and its muzzle on the gun.</summary>
    public static readonly Vector3 GunAt = new(-5.6f, 6.3f, 0f), Muzzle = new(-3f, 0.3f, 0f);

    /// <summary>The six parts under "Figure", in draw order, dressed as look 1 of "People" or "Zombie".</summary>
    public static Transform Figure(GameObject owner, string family)
    {
        var figure = new GameObject("Figure");
        figure.transform.SetParent(owner.transform, false);
        figure.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
        for (int i = 0; i < FigureRig.DrawOrder.Count; i++)
        {
            string part = FigureRig.DrawOrder[i];
            var go = new GameObject(part);
            go.transform.SetParent(figure.transform, false);
            Vector2 at = FigureRig.Offset(part);
            go.transform.localPosition = new Vector3(at.X, at.Y, 0f);
            SpriteRenderer r = go.AddComponent<SpriteRenderer>();
            r.sprite = Resources.Load<Sprite>("Characters/" + family + "/1/" + part);
            r.sortingOrder = i * 2;
        }
        return figure.transform;
    }

    /// <summary>
    /// A person template's body: the figure in people's clothes, a collider of <paramref name="box"/> from the
    /// hip, an animation with the fall <paramref name="deathClip"/> and an audio source; with a gun, the arms
    /// raised and the gun's picture with its muzzle. The caller adds the person's script and gun script.
    /// </summary>
    public static GameObject Person(string name, string tag, string? gun, Vector2 box, Vector2 offset, string deathClip)
    {
        var p = new GameObject(name) { tag = tag };
        Transform figure = Figure(p, "People");
        if (gun != null)
        {
            HoldGun(figure);
            GunChild(p, gun);
        }
        Body(p, box, offset, trigger: false);
        Animation anim = p.AddComponent<Animation>();
        anim.AddClip(Fall(deathClip, -90f, 0.5f), deathClip);
        p.AddComponent<AudioSource>();
        return p;
    }

    /// <summary>A collider of <paramref name="size"/> at <paramref name="offset"/> from the hip, moved with its owner.</summary>
    public static void Body(GameObject owner, Vector2 size, Vector2 offset, bool trigger)
    {
        BoxCollider2D box = owner.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        box.isTrigger = trigger;
        owner.AddComponent<Rigidbody2D>();
    }

    // Arms raised to the left, where a survivor's gun points.
    public static void HoldGun(Transform figure)
    {
        figure.Find("Arm-1")!.localRotation = Rotation.Euler(0, 0, 284);
        figure.Find("Arm-2")!.localRotation = Rotation.Euler(0, 0, 276);
    }

    /// <summary>The child "Gun" with the gun's picture, and its "FirePoint" at the muzzle.</summary>
    public static void GunChild(GameObject owner, string gun)
    {
        var g = new GameObject("Gun");
        g.transform.SetParent(owner.transform, false);
        g.transform.localPosition = GunAt;
        SpriteRenderer r = g.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(GunCatalogue.Get(gun).picture);
        r.sortingOrder = 9;
        var muzzle = new GameObject("FirePoint");
        muzzle.transform.SetParent(g.transform, false);
        muzzle.transform.localPosition = Muzzle;
    }

    public static AnimationClip Walk(string name, float swing, float length, float arms)
    {
        float h = length / 2f;
        return new AnimationClip(name, length, WrapMode.Loop)
            .Add("Figure/Leg-1", AnimProperty.RotationZ, new Key(0, -swing), new Key(h, swing), new Key(length, -swing))
            .Add("Figure/Leg-2", AnimProperty.RotationZ, new Key(0, swing), new Key(h, -swing), new Key(length, swing))
            .Add("Figure/Arm-1", AnimProperty.RotationZ, new Key(0, arms - 8), new Key(h, arms + 8), new Key(length, arms - 8))
            .Add("Figure/Arm-2", AnimProperty.RotationZ, new Key(0, arms + 8), new Key(h, arms - 8), new Key(length, arms + 8));
    }

    public static AnimationClip Fall(string name, float angle, float length) =>
        new AnimationClip(name, length, WrapMode.Once)
            .Add("Figure", AnimProperty.RotationZ, new Key(0, 0), new Key(length, angle))
            .Add("Figure", AnimProperty.PositionY, new Key(0, 0), new Key(length, -4.5f));

    /// <summary>A zombie's clips: three walks and three falls, one of each drawn per zombie, and the attack.</summary>
    public static void ZombieClips(Animation anim)
    {
        for (int n = 1; n <= 3; n++)
        {
            float swing = 14f + 6f * n, length = 1.4f - 0.2f * n;
            anim.AddClip(Walk("ZombieWalk" + n, swing, length, 80f), "ZombieWalk" + n);
            anim.AddClip(Fall("ZombieDead" + n, 90f, 0.6f + 0.2f * n), "ZombieDead" + n);
        }
        anim.AddClip(new AnimationClip("ZombieAttack", 0.6f, WrapMode.Loop)
            .Add("Figure/Arm-1", AnimProperty.RotationZ, new Key(0, 70), new Key(0.3f, 110), new Key(0.6f, 70))
            .Add("Figure/Arm-2", AnimProperty.RotationZ, new Key(0, 110), new Key(0.3f, 70), new Key(0.6f, 110)), "ZombieAttack");
    }

    public static readonly Color BloodColour = new(0.55f, 0.03f, 0.03f, 1f);

    /// <summary>A burst template of <paramref name="count"/> particles that fade out and clean up after themselves.</summary>
    public static GameObject Effect(string name, Color color, int count, float speed = 14f, float size = 0.8f)
    {
        var go = new GameObject(name);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.startColor = color;
        ps.endColor = new Color(color.r, color.g, color.b, 0f);
        ps.burstCount = count;
        ps.speed = speed;
        ps.size = size;
        ps.lifetime = 0.7f;
        go.AddComponent<DestroyParticle>();
        go.MakeTemplate();
        return go;
    }
}
