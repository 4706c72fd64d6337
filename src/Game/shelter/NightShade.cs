/// <summary>
/// Darkens the shelter's foreground as the night sky fades in behind it: this renderer's alpha follows
/// the sky's, scaled by <see cref="depth"/>.
/// </summary>
public class NightShade : Behaviour
{
    public SpriteRenderer sky = null!;
    public float depth = 0.75f;

    [NonSerialized] SpriteRenderer own = null!;

    public override void Start() => own = GetComponent<SpriteRenderer>()!;

    public override void LateUpdate()
    {
        Color c = own.color;
        float a = sky.color.a * depth;
        if (c.a != a) own.color = new Color(c.r, c.g, c.b, a);
    }
}
