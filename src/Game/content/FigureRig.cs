/// <summary>
/// How a character is put together from its six part sprites, in world units.
///
/// Every part sprite has its pivot at its joint: "Body" at the hip centre, "Head" at the neck,
/// "Arm-1"/"Arm-2" at the shoulder, "Leg-1"/"Leg-2" at the hip. So a figure is assembled by putting
/// Body at (0, 0) and the other parts at the offsets below; turning an arm or a leg about its own
/// transform swings it about its joint. Arms and legs hang straight down at rotation 0.
///
/// People face left (their guns point to negative x), zombies face right: the zombie sprites are
/// drawn mirrored, so the same offsets serve both (all joints sit on x = 0).
///
/// "-1" is the far limb, "-2" the near one. Draw order from back to front:
/// Arm-1, Leg-1, Leg-2, Body, Head, Arm-2 (a held gun goes between Head and Arm-2).
/// A standing figure is <see cref="Height"/> units tall, feet <see cref="Sole"/> below the hip.
/// </summary>
public static class FigureRig
{
    public const float PixelsPerUnit = 10f;

    public const float HeadX = 0f, HeadY = 4.9f;
    public const float ShoulderX = 0f, ShoulderY = 4.3f;
    public const float HipX = 0f, HipY = 0f;

    /// <summary>The hand (where a gun's grip goes), relative to the shoulder, with the arm hanging down.</summary>
    public const float HandX = -0.25f, HandY = -4.3f;

    /// <summary>Soles are this far below the hip: put the Body at ground + <c>-Sole</c>.</summary>
    public const float Sole = -6.1f;
    public const float Height = 14.3f;

    public static readonly IReadOnlyList<string> Parts = ["Head", "Arm-1", "Arm-2", "Body", "Leg-1", "Leg-2"];

    /// <summary>The back-to-front order in which the parts overlap.</summary>
    public static readonly IReadOnlyList<string> DrawOrder = ["Arm-1", "Leg-1", "Leg-2", "Body", "Head", "Arm-2"];

    public static Vector2 Offset(string part) => part switch
    {
        "Head" => new Vector2(HeadX, HeadY),
        "Arm-1" or "Arm-2" => new Vector2(ShoulderX, ShoulderY),
        _ => new Vector2(HipX, HipY),
    };
}
