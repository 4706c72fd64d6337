/// <summary>Removes a one-shot effect (a hit's blood) in the first frame its particle system is not playing.</summary>
public sealed class DestroyParticle : Behaviour
{
    public ParticleSystem? thisParticleSystem;

    public override void Start()
    {
        thisParticleSystem = GetComponent<ParticleSystem>();
        if (thisParticleSystem == null) Debug.LogWarning($"{name} (DestroyParticle): no ParticleSystem; the effect is removed at once");
    }

    public override void Update()
    {
        if (thisParticleSystem == null || !thisParticleSystem!.isPlaying) Destroy(gameObject);
    }
}
