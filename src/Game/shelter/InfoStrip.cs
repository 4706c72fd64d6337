/// <summary>
/// The strip under the top bar holds the wave's progress by day and the night's actions and time left by
/// night. The side panels open below it, so the player sees what is left while spending it; the finished
/// wave's bar fades while the night's line shows in its place.
/// </summary>
public class InfoStrip : Behaviour
{
    public Text info = null!;
    public CanvasGroup wave = null!;

    public override void LateUpdate() => wave.alpha = info.enabled ? 0f : 1f;
}
