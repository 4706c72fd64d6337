/// <summary>The bullet of the shelter, the raid party and the player: flies left, strikes "Enemy".</summary>
public sealed class MoveTrail : BulletTrail
{
    protected override float heading => -1f;
    protected override string targetTag => "Enemy";
}
