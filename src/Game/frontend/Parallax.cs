/// <summary>Slides its object steadily to the left on the game clock and jumps it back to its start every
/// <see cref="tileSizeZ"/> units, for an endless scrolling background.</summary>
public class Parallax : Behaviour
{
    public float scrollSpeed;
    public float tileSizeZ;

    Vector3 startPosition;

    public override void Start() => startPosition = transform.position;

    public override void Update()
    {
        float t = Time.time * scrollSpeed;
        float r = Mathf.Clamp(t - MathF.Floor(t / tileSizeZ) * tileSizeZ, 0f, tileSizeZ);
        transform.position = startPosition - new Vector3(r, 0f, 0f);
    }
}
