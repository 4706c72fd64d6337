using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below
/// its centre, and as much sideways as the 16:9 view allows. Cameras draw in increasing depth.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.black;
    public bool clearWithColor = true;
    public float depth;
    public bool orthographic = true;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in World.Current.Tracked<Camera>())
            {
                if (c.destroyed || !c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static Camera[] allCameras => World.Current.Tracked<Camera>().Where(c => !c.destroyed && c.isActiveAndEnabled).ToArray();

    /// <summary>Window pixels (origin bottom-left, as <see cref="Input.mousePosition"/>) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float h = orthographicSize * 2f, w = h * Screen.width / Math.Max(1, Screen.height);
        Vector3 p = transform.position;
        return new Vector3(p.X + (screen.X / Screen.width - 0.5f) * w, p.Y + (screen.Y / Screen.height - 0.5f) * h, 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float h = orthographicSize * 2f, w = h * Screen.width / Math.Max(1, Screen.height);
        Vector3 p = transform.position;
        return new Vector3(((world.X - p.X) / w + 0.5f) * Screen.width, ((world.Y - p.Y) / h + 0.5f) * Screen.height, 0);
    }
}
