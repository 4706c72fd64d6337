using System.Collections;

/// <summary>
/// A loading screen: it loads one target scene by name in the background and holds it back behind a counter
/// that rises by 5 % every 0.02 s of game time, so the screen shows 5 % to 100 % before the target takes
/// over. It puts the time scale back to 1 first, whatever the scene before left.
/// </summary>
public abstract class LoadingScreen : Behaviour
{
    public Text percents = null!;

    int progress;

    /// <summary>The name of the scene this screen leads to.</summary>
    protected abstract string Target { get; }

    public override void Start()
    {
        Time.timeScale = 1f;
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
            if (progress >= 100) break;
        }
        load.allowSceneActivation = true;
        yield return null;
    }
}
