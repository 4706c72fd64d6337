using System.Numerics;

namespace Engine.Core;

public enum KeyCode
{
    None, Escape, Return, Space, Backspace, Delete, Tab, LeftArrow, RightArrow, UpArrow, DownArrow,
    Home, End, LeftShift, RightShift, LeftControl, RightControl, V, C, A, F1, F2, F3, F12, Mouse0, Mouse1,
}

/// <summary>
/// Keyboard and mouse as polled at the start of the frame. The phone's back key is Escape.
/// <see cref="mousePosition"/> is in window pixels with the origin at the bottom left.
/// </summary>
public static class Input
{
    internal static readonly HashSet<KeyCode> down = new();
    internal static readonly HashSet<KeyCode> pressed = new();
    /// <summary>Presses of each key this frame: several can queue up between two frames.</summary>
    internal static readonly int[] pressCount = new int[Enum.GetValues<KeyCode>().Length];
    internal static readonly HashSet<KeyCode> released = new();
    internal static readonly List<int> typed = new();
    internal static Vector2 mouse;
    internal static bool[] mouseDown = new bool[3];
    internal static bool[] mousePressed = new bool[3];
    internal static bool[] mouseReleased = new bool[3];
    internal static float wheel;
    internal static string? pasted;

    public static bool GetKey(KeyCode k) => down.Contains(k);
    public static bool GetKeyDown(KeyCode k) => pressed.Contains(k);
    /// <summary>How many times the key went down this frame (typing fast, or key repeat, can fit several presses
    /// between two frames); 0 when it did not.</summary>
    public static int GetKeyDownCount(KeyCode k) => pressCount[(int)k];
    public static bool GetKeyUp(KeyCode k) => released.Contains(k);
    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && mouseDown[b];
    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && mousePressed[b];
    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && mouseReleased[b];
    public static Vector3 mousePosition => new(mouse.X, mouse.Y, 0);
    public static float mouseScrollDelta => wheel;

    /// <summary>Unicode characters typed this frame, in order.</summary>
    public static IReadOnlyList<int> typedChars => typed;

    /// <summary>Text pasted this frame (Ctrl+V), or null.</summary>
    public static string? pastedText => pasted;

    /// <summary>Clears the per-frame edges; the backend then reports this frame's events.</summary>
    internal static void BeginFrame()
    {
        pressed.Clear();
        Array.Clear(pressCount);
        released.Clear();
        typed.Clear();
        pasted = null;
        wheel = 0;
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
    }

    // Scripted and test input: the same paths the backend uses.
    internal static void PressKey(KeyCode k) { pressed.Add(k); pressCount[(int)k]++; down.Add(k); }
    internal static void ReleaseKey(KeyCode k) { if (down.Remove(k)) released.Add(k); }

    internal static void Reset()
    {
        BeginFrame();
        down.Clear();
        Array.Clear(mouseDown);
        mouse = Vector2.Zero;
    }
}
