/// <summary>Gives a zombie a random look and one of three walks when it is created.</summary>
public class RandomZombie : Behaviour
{
    public int zombieID;
    public SpriteRenderer[] bodyparts = [];
    public int randwalk;

    // Named once: the crowd replaces its dead several times a second.
    static readonly string[] Walks = ["", "ZombieWalk1", "ZombieWalk2", "ZombieWalk3"];

    public override void Start()
    {
        zombieID = Random.Range(1, 50);
        randwalk = Random.Range(1, 4);
        bodyparts = CharacterLook.Dress(gameObject, "Zombie", zombieID);

        Animation anim = GetComponent<Animation>()!;
        AnimationState? first = anim["ZombieWalk1"];
        if (first != null) first.enabled = false;
        AnimationState? walk = anim[Walks[randwalk]];
        if (walk != null)
        {
            walk.enabled = true;
            walk.speed = 0.4f;
        }
        anim.wrapMode = WrapMode.Loop;
        anim.Play(Walks[randwalk]);
    }
}
