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

    /// <summary>World units per window pixel in the letterboxed view.</summary>
    private float UnitsPerPixel(Rect view) => orthographicSize * 2f / Math.Max(1e-6f, view.height);

    /// <summary>Window pixels (origin bottom-left, as <see cref="Input.mousePosition"/>) to world; the
    /// view is the letterboxed 16:9 area of the window (see <see cref="Letterbox"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Rect view = Letterbox.current;
        float u = UnitsPerPixel(view);
        // The view is centred, so its centre has the same height from the top as from the bottom.
        Vector3 p = transform.position;
        return new Vector3(p.X + (screen.X - view.center.X) * u, p.Y + (screen.Y - (Screen.height - view.center.Y)) * u, 0);
    }

    /// <summary>World to window pixels (origin bottom-left).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Rect view = Letterbox.current;
        float u = UnitsPerPixel(view);
        Vector3 p = transform.position;
        return new Vector3(view.center.X + (world.X - p.X) / u, Screen.height - view.center.Y + (world.Y - p.Y) / u, 0);
    }
}
