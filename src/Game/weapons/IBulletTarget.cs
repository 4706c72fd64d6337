/// <summary>
/// Something a bullet can strike: the shelter's and raid rooms' zombies and the people of the road
/// encounter. Bullets pass over a target whose <see cref="dead"/> is true. <see cref="BulletShot"/>
/// does nothing on a dead target; otherwise it spawns the target's blood at its position, lowers its
/// health by the damage (no clamping) and removes the bullet (the collider's object). <see cref="BulletHit.Strike"/> does the blood and the removal. A target keeps its state in
/// a public field <c>dead</c> and offers it here as <c>bool IBulletTarget.dead => dead;</c>.
/// </summary>
public interface IBulletTarget
{
    bool dead { get; }

    void BulletShot(int bdamage, Collider2D? other);
}
