/// <summary>What a front-end scene builder makes besides its UI: the camera with the store, and sound sources.</summary>
public static class SceneKit
{
    /// <summary>"Main Camera" with its tag, a camera and the store, which must come first in the build.</summary>
    public static GameObject Camera(out SQL sql)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        sql = go.AddComponent<SQL>();
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = UiKit.Night;
        go.transform.localPosition = new Vector3(0, 0, -10);
        return go;
    }

    /// <summary>A sound source on its own object, loaded with a clip.</summary>
    public static AudioSource Sound(string name, string? clip, float volume = 1f)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        if (clip != null) source.clip = Resources.Load<AudioClip>(clip);
        source.volume = volume;
        return source;
    }
}
