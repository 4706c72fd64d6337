namespace Engine.Core;

/// <summary>
/// Plays a <see cref="Script"/> against the running game. The main loop calls <see cref="BeforeFrame"/>
/// after input is polled and before each frame; the runner carries out commands until one needs
/// frames to pass:
/// <list type="bullet">
/// <item>The script starts after the first frame of the start scene, so every Start has run.</item>
/// <item><c>click</c>, <c>type</c>, <c>toggle</c>, <c>select</c> and <c>key</c> act, then let one frame
/// run, so a scene change they ask for has happened before the next line (a key is held for that frame).</item>
/// <item><c>shot</c> lets one frame run and is written at its end (headless: skipped with a log line).</item>
/// <item><c>wait S</c> runs frames until S scaled seconds have passed; while the time scale is 0 that
/// never happens, so it gives up after 10*S unscaled seconds with a warning and goes on.</item>
/// <item><c>dump</c>, <c>expect-scene</c>, <c>expect-text</c> and <c>quit</c> take no frame.</item>
/// </list>
/// A failed expectation, a missing object or a file that cannot be written ends the run:
/// <see cref="failed"/> is set and <see cref="failure"/> names the script and the line.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    /// <summary>How many times its length in unscaled time a <c>wait</c> may take.</summary>
    public const double WaitGiveUpFactor = 10;

    private readonly Script script;
    private readonly bool headless;
    private int next;
    private bool begun;
    private int framesLeft;
    private double waitUntil = double.NaN;
    private double giveUpAt;
    private ScriptCommand? waitingOn;
    private KeyCode heldKey = KeyCode.None;
    private string? shotPath;
    private bool? shotWritten;

    public bool finished { get; private set; }
    public bool failed { get; private set; }
    public string? failure { get; private set; }

    public ScriptRunner(Script script, bool headless)
    {
        this.script = script;
        this.headless = headless;
        ScreenCapture.Captured += OnCaptured;
    }

    public void Dispose() => ScreenCapture.Captured -= OnCaptured;

    private void OnCaptured(string path, bool written)
    {
        if (path == shotPath) shotWritten = written;
    }

    /// <summary>Carries out commands until one needs a frame, the script ends or a line fails.</summary>
    public void BeforeFrame()
    {
        if (finished || failed) return;
        if (heldKey != KeyCode.None)
        {
            Input.ReleaseKey(heldKey);
            heldKey = KeyCode.None;
        }
        if (!begun)
        {
            begun = true;
            if (Time.frameCount == 0) return;
        }
        try
        {
            if (StillWaiting()) return;
            while (next < script.commands.Count)
            {
                waitingOn = script.commands[next++];
                Execute(waitingOn);
                if (waitingOn.verb == ScriptVerb.Quit) { finished = true; return; }
                if (StillWaiting()) return;
            }
        }
        catch (ScriptError e)
        {
            failed = true;
            failure = $"script {script.source} line {waitingOn?.line}: {e.Message}";
            Debug.LogError(failure);
            return;
        }
        finished = true;
        Debug.Log($"script {script.source} finished; the game goes on until it is closed" + (headless ? " or killed (a last line quit or --quit-after ends it)" : ""));
    }

    /// <summary>Whether the current command still needs frames; a frame is then counted as run.</summary>
    private bool StillWaiting()
    {
        if (shotPath != null)
        {
            if (shotWritten == null && framesLeft > 0) { framesLeft--; return true; }
            string path = shotPath;
            bool ok = shotWritten == true;
            shotPath = null;
            shotWritten = null;
            if (!ok && !headless) throw new ScriptError($"the screenshot {path} was not written");
            return false;
        }
        if (!double.IsNaN(waitUntil))
        {
            if (Time.timeAsDouble >= waitUntil - 1e-9) { waitUntil = double.NaN; return false; }
            if (Time.realtimeAsDouble >= giveUpAt)
            {
                Debug.LogWarning($"script {script.source} line {waitingOn?.line}: wait {waitingOn?.seconds} s gave up after {WaitGiveUpFactor * (waitingOn?.seconds ?? 0)} unscaled seconds (time scale {Time.timeScale})");
                waitUntil = double.NaN;
                return false;
            }
            return true;
        }
        if (framesLeft > 0) { framesLeft--; return true; }
        return false;
    }

    private void Execute(ScriptCommand c)
    {
        switch (c.verb)
        {
            case ScriptVerb.Wait:
                if (c.seconds <= 0) return;
                waitUntil = Time.timeAsDouble + c.seconds;
                giveUpAt = Time.realtimeAsDouble + c.seconds * WaitGiveUpFactor;
                break;
            case ScriptVerb.Frames:
                framesLeft = c.count;
                break;
            case ScriptVerb.Click:
                ScriptWidgets.Click(ScriptWidgets.Find<Engine.UI.Button>(c.target));
                framesLeft = 1;
                break;
            case ScriptVerb.Type:
                ScriptWidgets.Type(ScriptWidgets.Find<Engine.UI.InputField>(c.target), c.text);
                framesLeft = 1;
                break;
            case ScriptVerb.Toggle:
                ScriptWidgets.SetToggle(ScriptWidgets.Find<Engine.UI.Toggle>(c.target), c.on);
                framesLeft = 1;
                break;
            case ScriptVerb.Select:
                ScriptWidgets.Select(ScriptWidgets.Find<Engine.UI.Dropdown>(c.target), c.count);
                framesLeft = 1;
                break;
            case ScriptVerb.Key:
                Input.PressKey(c.key);
                heldKey = c.key;
                framesLeft = 1;
                break;
            case ScriptVerb.Shot:
                try
                {
                    string? dir = Path.GetDirectoryName(c.target);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptError($"cannot make the folder for {c.target}: {e.Message}");
                }
                shotPath = c.target;
                shotWritten = null;
                framesLeft = 1;
                ScreenCapture.CaptureScreenshot(c.target);
                break;
            case ScriptVerb.Dump:
                try { ScriptDump.Write(c.target); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptError($"cannot write {c.target}: {e.Message}");
                }
                Debug.Log($"dumped the scene to {c.target}");
                break;
            case ScriptVerb.ExpectScene:
                string scene = SceneManager.GetActiveScene().name;
                if (scene != c.target) throw new ScriptError($"expected scene \"{c.target}\", the scene is \"{scene}\"");
                break;
            case ScriptVerb.ExpectText:
                GameObject go = ScriptWidgets.FindText(c.target);
                string actual = ScriptWidgets.TextOf(go) ?? "";
                if (Normalise(actual) != Normalise(c.text))
                    throw new ScriptError($"expected \"{c.target}\" to show \"{Escape(c.text)}\", it shows \"{Escape(actual)}\"");
                break;
            case ScriptVerb.Quit:
                Debug.Log($"script {script.source} line {c.line}: quit");
                Application.Quit();
                break;
        }
    }

    // Labels built from text files may carry Windows line ends; a script writes \n.
    private static string Normalise(string s) => s.Replace("\r\n", "\n");

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\r", "\\r").Replace("\n", "\\n").Replace("\t", "\\t");
}
