using System.Numerics;
using System.Text;

namespace Vinto.Platform.Engine;

/// <summary>Keyboard, pointer and typed text of the current frame. Hosts queue events; the engine commits them at frame
/// start, in order, so a key pressed and released between two frames counts as one press in the next.</summary>
public sealed class InputState
{
    enum Kind { KeyDown, KeyUp, PointerDown, PointerUp, Char }

    readonly List<(Kind kind, Key key, char ch)> queue = new();
    readonly HashSet<Key> held = new(), down = new(), up = new();
    readonly StringBuilder typed = new();

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }
    public float scrollDelta { get; private set; }
    public string typedText { get; private set; } = "";
    /// <summary>Whether anything came this frame: a key, a character, a button, the wheel or a pointer move.</summary>
    public bool hadEvents { get; private set; }
    float pendingScroll;
    Vector2 lastFramePointer;

    public void QueueKeyDown(Key key) { lock (queue) queue.Add((Kind.KeyDown, key, '\0')); }
    public void QueueKeyUp(Key key) { lock (queue) queue.Add((Kind.KeyUp, key, '\0')); }
    public void QueueChar(char c) { lock (queue) queue.Add((Kind.Char, Key.None, c)); }
    public void QueuePointerDown() { lock (queue) queue.Add((Kind.PointerDown, Key.None, '\0')); }
    public void QueuePointerUp() { lock (queue) queue.Add((Kind.PointerUp, Key.None, '\0')); }
    public void MovePointer(Vector2 position) => pointerPosition = position;
    public void QueueScroll(float amount) => pendingScroll += amount;

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);

    public bool shiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool controlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool altHeld => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>The phone's back key on the desktop: the mouse's back button, or Alt+Left. Never Escape.</summary>
    public bool backPressed => GetKeyDown(Key.MouseBack) || altHeld && GetKeyDown(Key.Left);

    internal void BeginFrame()
    {
        down.Clear();
        up.Clear();
        typed.Clear();
        pointerPressedThisFrame = pointerReleasedThisFrame = false;
        scrollDelta = pendingScroll;
        pendingScroll = 0;
        hadEvents = scrollDelta != 0 || pointerPosition != lastFramePointer;
        lastFramePointer = pointerPosition;
        lock (queue)
        {
            hadEvents |= queue.Count > 0;
            foreach (var (kind, key, ch) in queue)
            {
                switch (kind)
                {
                    case Kind.KeyDown: if (held.Add(key)) down.Add(key); break;
                    case Kind.KeyUp: if (held.Remove(key)) up.Add(key); break;
                    case Kind.Char: typed.Append(ch); break;
                    case Kind.PointerDown: pointerHeld = true; pointerPressedThisFrame = true; break;
                    case Kind.PointerUp: pointerHeld = false; pointerReleasedThisFrame = true; break;
                }
            }
            queue.Clear();
        }
        typedText = typed.Length == 0 ? "" : typed.ToString();
    }
}
