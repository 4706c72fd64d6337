using static Game.Tests.WeaponsRig;

namespace Game.Tests;

/// <summary>The player's aimed rifle: target choice, turning, shot direction and reload.</summary>
public class WeaponsPlayerRifleTests
{
    private static PlayerRifle rifle = null!;

    /// <summary>The character at the origin with its rifle and the zombies.</summary>
    private static void Setup(string pool, params (float x, float y)[] zombies)
    {
        Load(() =>
        {
            rifle = Rifle();
            foreach (var (x, y) in zombies) Target(x, y);
        }, ("BulletsCount", pool));
    }

    private static float Z(GameObject? o) => o!.transform.rotation.z;

    [Theory]
    [InlineData(-100f, -100f, 45f)]
    [InlineData(-100f, 100f, 45f)]   // above gives the same angle as below
    [InlineData(-300f, 0f, 90f)]     // level: like a hair above or below, not straight up
    [InlineData(-300f, 0.001f, 90f)]
    [InlineData(-300f, -0.001f, 90f)]
    [InlineData(0f, -100f, 0f)]
    public void AimAngleIsMeasuredFromTheVertical(float dx, float dy, float expected)
    {
        Assert.Equal(expected, PlayerRifle.AimAngle(Vector3.Zero, new Vector3(dx, dy, 0)), 2);
    }

    [Theory]
    [InlineData(-150f, false)]
    [InlineData(-150.01f, true)]
    [InlineData(-100f, false)]
    [InlineData(50f, false)]     // right of the character
    [InlineData(-430f, false)]   // beyond 411 from the muzzle
    public void ShootsOnlyZombiesMoreThan150UnitsLeftAndInRange(float x, bool fires)
    {
        Setup("100", (x, 0f));
        Frames(1);
        Assert.Equal(fires ? 1 : 0, Count<MoveTrail>());
        if (fires) return;
        // neither aimed at nor shot: the start pose stays
        Assert.Equal(new[] { 10f, 296f, 292f, 10f }, new[] { Z(rifle.gun), Z(rifle.Arm1), Z(rifle.Arm2), Z(rifle.Head) });
    }

    [Fact]
    public void TriesZombiesInTagOrderNotByDistance()
    {
        Setup("100", (-100f, 0f), (-400f, -400f), (-200f, 0f));
        Frames(1);
        MoveTrail b = Object.FindObjectOfType<MoveTrail>()!;
        Assert.Equal(63, b.damage);
        // turned toward the 45-degree zombie, the first that passes, not the level one at -200
        Assert.Equal(13.5f, Z(rifle.gun), 3);
    }

    [Theory]
    // frame time, then rifle, Arm1, Arm2 and head after one frame, aiming 45 degrees down
    [InlineData(0.02f, 13.5f, 299.5f, 295.85f, 16.65f)]
    [InlineData(0.08f, 24f, 310f, 307.4f, 32.4f)]
    public void TurnsAFractionOfTheWayEachFrameAndFiresAlongTheMuzzle(float dt, float rifleZ, float arm1, float arm2, float head)
    {
        Setup("100", (-300f, -300f));
        World.Current.Frame(dt);
        Assert.Equal(rifleZ, Z(rifle.gun), 2);
        Assert.Equal(arm1, Z(rifle.Arm1), 2);
        Assert.Equal(arm2, Z(rifle.Arm2), 2);
        Assert.Equal(head, Z(rifle.Head), 2);
        MoveTrail b = Object.FindObjectOfType<MoveTrail>()!;
        Assert.Equal(rifleZ, b.transform.rotation.z, 2); // the current, not the target, rotation
        Assert.Equal(rifle.firePoint!.position, b.transform.position);
    }

    [Fact]
    public void ALevelTargetTurnsTheRifleTowardLevelAim()
    {
        Setup("100", (-300f, 0f));
        Frames(1);
        Assert.Equal(9f, Z(rifle.gun), 2);      // toward 0
        Assert.Equal(295f, Z(rifle.Arm1), 2);   // toward -74
        Assert.Equal(290.9f, Z(rifle.Arm2), 2); // toward -79
    }

    [Fact]
    public void ReloadsAfterHalfASecondFromThePoolAndWaitsOnceWhileEmpty()
    {
        Setup("7", (-300f, 0f));
        Frames(1);
        rifle.clip = 1;
        rifle.timeToFire = 0;
        Frames(1);
        Assert.True(rifle.reload);
        Assert.Equal(0, rifle.clip);
        Frames(26);
        Assert.Equal(7, rifle.clip);
        Assert.Equal("0", Pool("BulletsCount"));

        rifle.clip = 0;
        rifle.timeToFire = 0;
        Frames(50);
        Assert.Equal(0, rifle.clip);
        GameObject.Find("BulletsCount")!.GetComponent<Text>()!.text = "25";
        Frames(40);
        Assert.Equal("15", Pool("BulletsCount"));
        Assert.InRange(rifle.clip, 9, 10);
    }
}
