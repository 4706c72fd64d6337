namespace Engine.Tests;

public class AnimationTests
{
    private static Animation anim = null!;
    private static Transform arm = null!;

    /// <summary>A body with an animation and a child "Arm" with a sprite; clip "Swing" moves the arm
    /// from x 0 to 10 in one second.</summary>
    private static void Load(WrapMode mode = WrapMode.Default, Action<AnimationClip>? more = null)
    {
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            var body = new GameObject("Body");
            var a = new GameObject("Arm");
            a.transform.SetParent(body.transform);
            a.AddComponent<SpriteRenderer>();
            arm = a.transform;
            anim = body.AddComponent<Animation>();
            var swing = new AnimationClip("Swing", 1f, mode).Add("Arm", AnimProperty.PositionX, new Key(0, 0), new Key(1, 10));
            more?.Invoke(swing);
            anim.AddClip(swing, "Swing");
            anim.AddClip(new AnimationClip("Lift", 1f).Add("Arm", AnimProperty.PositionY, new Key(0, 0), new Key(1, 4)), "Lift");
        });
        SceneManager.LoadNow(0);
        World.Current.Frame(0.02f);
    }

    private static void Seconds(float s, float dt = 0.125f)
    {
        for (float t = 0; t < s - 1e-4f; t += dt) World.Current.Frame(dt);
    }

    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 10f, false)]
    [InlineData(WrapMode.Default, 1.5f, 10f, false)]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 10f, true)]
    public void WrapModesDecideThePoseAndWhetherItStillPlaysAfterTheEnd(WrapMode mode, float after, float x, bool playing)
    {
        Load(mode);
        Assert.True(anim.Play("Swing"));
        Seconds(0.5f);
        Assert.Equal(5f, arm.localPosition.X, 3);
        Assert.True(anim.IsPlaying("Swing"));
        Seconds(after - 0.5f);
        Assert.Equal(x, arm.localPosition.X, 3);
        Assert.Equal(playing, anim.IsPlaying("Swing"));
        Assert.Equal(playing, anim.isPlaying);
    }

    [Fact]
    public void SpeedScalesTimeAndTheComponentWrapModeReachesEveryState()
    {
        Load();
        anim.wrapMode = WrapMode.Loop;
        anim["Swing"]!.speed = 2f;
        anim.Play("Swing");
        Seconds(0.25f);
        Assert.Equal(5f, arm.localPosition.X, 3);
        Seconds(0.5f);
        Assert.Equal(5f, arm.localPosition.X, 3);
        Assert.True(anim.IsPlaying("Swing"));

        // Time scale 0 freezes the animation but keeps it playing.
        Time.timeScale = 0f;
        Seconds(0.5f);
        Assert.Equal(5f, arm.localPosition.X, 3);
        Assert.True(anim.IsPlaying("Swing"));
        Time.timeScale = 1f;
    }

    [Fact]
    public void PlayStopsTheOthersAndRestartsAndADisabledStateHoldsStill()
    {
        Load();
        anim.Play("Swing");
        Seconds(0.5f);
        anim.Play("Lift");
        Assert.False(anim.IsPlaying("Swing"));
        Seconds(0.5f);
        Assert.Equal(5f, arm.localPosition.X, 3);
        Assert.Equal(2f, arm.localPosition.Y, 3);

        AnimationState lift = anim["Lift"]!;
        lift.enabled = false;
        Assert.False(anim.IsPlaying("Lift"));
        Seconds(0.25f);
        Assert.Equal(2f, arm.localPosition.Y, 3);

        // Play enables the state again and starts it from the beginning.
        anim.Play("Lift");
        Assert.True(lift.enabled);
        Seconds(0.25f);
        Assert.Equal(1f, arm.localPosition.Y, 3);

        anim.Stop();
        Assert.False(anim.isPlaying);
        Assert.False(anim.Play("NoSuchClip"));
        Assert.Null(anim["NoSuchClip"]);
    }

    [Fact]
    public void RotationKeepsTheFacingFlipAndAlphaSpriteAndActiveTracksApply()
    {
        var a = new Sprite(new Texture(2, 2), new Rect(0, 0, 1, 1), Vector2.Zero) { name = "a" };
        var b = new Sprite(new Texture(2, 2), new Rect(1, 1, 1, 1), Vector2.Zero) { name = "b" };
        Load(more: clip => clip
            .Add("Arm", AnimProperty.RotationZ, new Key(0, 0), new Key(1, 90))
            .Add("Arm", AnimProperty.ColorAlpha, new Key(0, 1), new Key(1, 0))
            .Add("Arm", AnimProperty.Active, new Key(0, 1), new Key(0.9f, 1), new Key(0.95f, 0))
            .AddSprites("Arm", (0.5f, b), (0f, a)));
        arm.localRotation = new Rotation(0, true);
        anim.Play("Swing");
        Seconds(0.25f);
        var sr = arm.GetComponent<SpriteRenderer>()!;
        Assert.Same(a, sr.sprite);
        Seconds(0.25f);
        Assert.Equal(45f, arm.localRotation.z, 3);
        Assert.True(arm.localRotation.flipped);
        Assert.Equal(0.5f, sr.color.a, 3);
        Assert.Same(b, sr.sprite);
        Assert.True(arm.gameObject.activeSelf);
        Seconds(0.5f);
        Assert.False(arm.gameObject.activeSelf);
    }

    [Fact]
    public void ACloneGetsTheClipsAndAnimatesItsOwnChild()
    {
        Load();
        GameObject copy = Object.Instantiate(anim.gameObject);
        var a2 = copy.GetComponent<Animation>()!;
        Transform arm2 = copy.transform.Find("Arm")!;
        Assert.True(a2.Play("Swing"));
        Seconds(0.5f);
        Assert.Equal(5f, arm2.localPosition.X, 3);
        Assert.Equal(0f, arm.localPosition.X, 3);
    }

    [Fact]
    public void PlayAutomaticallyStartsTheDefaultClipAndAddClipLeavesTheClipsNameAlone()
    {
        var shared = new AnimationClip("Walk", 1f).Add("", AnimProperty.ScaleX, new Key(0, 1), new Key(1, 3));
        Animation a = null!;
        World.Reset();
        SceneManager.ClearBuildList();
        SceneManager.SetScene(0, "Test", () =>
        {
            a = new GameObject("Walker").AddComponent<Animation>();
            a.AddClip(shared, "ZombieWalk1");
            a.clip = shared;
            a.playAutomatically = true;
        });
        SceneManager.LoadNow(0);
        Assert.Equal("Walk", shared.name);
        World.Current.Frame(0.5f);
        Assert.True(a.IsPlaying("Walk"));
        Assert.Equal(2f, a.transform.localScale.X, 3);
        Assert.True(a.Play("ZombieWalk1"));
    }
}
