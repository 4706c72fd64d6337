/// <summary>The strangers' bullet in the road encounter: flies right, strikes the party ("Surv").</summary>
public sealed class EnemyMoveTrail : BulletTrail
{
    protected override float heading => 1f;
    protected override string targetTag => "Surv";
}
