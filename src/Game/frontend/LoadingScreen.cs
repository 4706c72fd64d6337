using System.Collections;

/// <summary>
/// A loading screen: it loads one target scene by name in the background and holds it back behind a counter
/// that rises by 5 % every 0.02 s of game time, so the screen shows 5 % to 100 % before the target takes
/// over. It puts the time scale back to 1 first, whatever the scene before left. While it shows, the
/// target's pictures and sounds are made on worker threads; the target takes over once they are in (all
/// but those a screen names as not waited for, which the workers finish while the target runs).
/// </summary>
public abstract class LoadingScreen : Behaviour
{
    public Text percents = null!;

    int progress;

    /// <summary>The name of the scene this screen leads to.</summary>
    protected abstract string Target { get; }

    /// <summary>Paths made for the target that need not hold up the hand-over: the workers finish them
    /// while the target runs (null: every one is waited for).</summary>
    protected virtual Func<string, bool>? NotWaitedFor => null;

    public override void Start()
    {
        Time.timeScale = 1f;
        Resources.Preload(ScenePreload.Sprites(Target), ScenePreload.Clips(Target));
        StartCoroutine(StartGame());
    }

    IEnumerator StartGame()
    {
        AsyncOperation load = SceneManager.LoadSceneAsync(Target);
        load.allowSceneActivation = false;
        while (true)
        {
            progress += 5;
            percents.text = progress + " %";
            yield return new WaitForSeconds(0.02f);
            Resources.TakePrefetched(false);
            if (progress >= 100) break;
        }
        // What is still being made is waited for here, in the frame that builds the target, but for what
        // the target does not use at once.
        Resources.TakePrefetched(true, NotWaitedFor);
        load.allowSceneActivation = true;
        yield return null;
    }
}
