/// <summary>Makes the inactive bullet templates the guns clone; the scene adds the look.</summary>
public static class BulletTemplate
{
    /// <summary>
    /// A template with a trigger box of <paramref name="size"/> world units and a <see cref="MoveTrail"/>
    /// (or, for the strangers, an <see cref="EnemyMoveTrail"/>) flying at <see cref="BulletTrail.TemplateSpeed"/>.
    /// </summary>
    public static GameObject Make(string name, bool strangers, Vector2 size)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        BulletTrail trail = strangers ? go.AddComponent<EnemyMoveTrail>() : go.AddComponent<MoveTrail>();
        trail.moveSpeed = BulletTrail.TemplateSpeed;
        go.MakeTemplate();
        return go;
    }
}
