using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// The input of one frame. A backend (the window, or the headless host's injections) writes the raw side between
/// frames; <see cref="Latch"/> turns it into this frame's view at the start of the frame. Presses and releases are
/// queued, so a press and release between two frames are both seen.
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;
    private readonly object gate = new();

    // Raw side, written by the backend.
    private Vector2 rawPointer;
    private readonly bool[] rawHeld = new bool[Buttons];
    private readonly int[] rawPressCount = new int[Buttons];
    private readonly int[] rawReleaseCount = new int[Buttons];
    private readonly HashSet<Key> rawKeys = [];
    private readonly HashSet<Key> rawKeyPresses = [];
    private readonly HashSet<Key> rawKeyReleases = [];
    private readonly System.Text.StringBuilder rawChars = new();
    private float rawWheel;
    private List<Touch>? rawTouches;

    /// <summary>Sees every raw change and every latch, in order (the input recorder).</summary>
    internal IInputObserver? Observer { get; set; }

    /// <summary>Writes the raw side just before each latch, over whatever the platform wrote (a live playback).</summary>
    internal IInputFeed? Feed { get; set; }

    // Frame side, read by the game.
    private readonly bool[] held = new bool[Buttons];
    private readonly bool[] down = new bool[Buttons];
    private readonly bool[] up = new bool[Buttons];
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<Key> keysUp = [];
    private Vector2 lastPointer;
    private readonly List<Touch> touches = [];

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => touches;

    public bool GetButton(int button) => button is >= 0 and < Buttons && held[button];

    public bool GetButtonDown(int button) => button is >= 0 and < Buttons && down[button];

    public bool GetButtonUp(int button) => button is >= 0 and < Buttons && up[button];

    public bool GetKey(Key key) => keys.Contains(key);

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    public bool AnyKeyDown => keysDown.Count > 0 || down.Any(d => d);

    // ---- raw side ----

    public void SetPointer(Vector2 position)
    {
        lock (gate)
        {
            if (rawPointer == position) return;
            rawPointer = position;
            Observer?.Pointer(position);
        }
    }

    public void SetButton(int button, bool pressed)
    {
        if (button is < 0 or >= Buttons) return;
        lock (gate)
        {
            if (pressed == rawHeld[button]) return;
            rawHeld[button] = pressed;
            if (pressed) rawPressCount[button]++;
            else rawReleaseCount[button]++;
            Observer?.Button(button, pressed);
        }
    }

    public void SetKey(Key key, bool pressed)
    {
        if (key == Key.None) return;
        lock (gate)
        {
            if (pressed ? rawKeys.Add(key) : rawKeys.Remove(key))
            {
                (pressed ? rawKeyPresses : rawKeyReleases).Add(key);
                Observer?.KeyChanged(key, pressed);
            }
        }
    }

    public void AddChars(string text)
    {
        if (text.Length == 0) return;
        lock (gate)
        {
            rawChars.Append(text);
            Observer?.Chars(text);
        }
    }

    public void AddWheel(float delta)
    {
        lock (gate)
        {
            rawWheel += delta;
            Observer?.Wheel(delta);
        }
    }

    /// <summary>Real touches from the platform; when none are given the pointer stands in for one finger.</summary>
    public void SetTouches(IEnumerable<Touch>? list)
    {
        lock (gate) rawTouches = list?.ToList();
    }

    /// <summary>What is held now: the pointer's place, the buttons and keys down (not their press edges).</summary>
    public InputHeld Held()
    {
        lock (gate)
            return new InputHeld(rawPointer, [.. Enumerable.Range(0, Buttons).Where(b => rawHeld[b])], [.. rawKeys.Order()]);
    }

    /// <summary>
    /// Starts from a held state as if it had been held since before the last frame: nothing is seen as pressed,
    /// and the pointer has not moved. A replay begins this way.
    /// </summary>
    public void Restore(InputHeld state)
    {
        lock (gate)
        {
            rawPointer = state.Pointer;
            PointerPosition = state.Pointer;
            lastPointer = state.Pointer;
            for (int b = 0; b < Buttons; b++)
            {
                rawHeld[b] = state.Buttons.Contains(b);
                held[b] = rawHeld[b];
                rawPressCount[b] = rawReleaseCount[b] = 0;
            }
            rawKeys.Clear();
            rawKeys.UnionWith(state.Keys);
            rawKeyPresses.Clear();
            rawKeyReleases.Clear();
        }
    }

    /// <summary>Sets the raw side to a held state with nothing pressed, released, typed or turned since the last frame.</summary>
    internal void Overwrite(InputHeld state)
    {
        lock (gate)
        {
            rawPointer = state.Pointer;
            for (int b = 0; b < Buttons; b++)
            {
                rawHeld[b] = state.Buttons.Contains(b);
                rawPressCount[b] = rawReleaseCount[b] = 0;
            }
            rawKeys.Clear();
            rawKeys.UnionWith(state.Keys);
            rawKeyPresses.Clear();
            rawKeyReleases.Clear();
            rawChars.Clear();
            rawWheel = 0f;
            rawTouches = null;
        }
    }

    /// <summary>Builds this frame's view from what arrived since the last frame.</summary>
    public void Latch()
    {
        Feed?.BeforeLatch(this);
        lock (gate)
        {
            Observer?.Latched();
            lastPointer = PointerPosition;
            PointerPosition = rawPointer;
            PointerDelta = PointerPosition - lastPointer;
            for (int b = 0; b < Buttons; b++)
            {
                down[b] = rawPressCount[b] > 0;
                up[b] = rawReleaseCount[b] > 0;
                held[b] = rawHeld[b] || down[b];
                rawPressCount[b] = 0;
                rawReleaseCount[b] = 0;
            }
            // Most frames carry no key at all: the sets are only walked when they hold something.
            keysDown.Clear();
            if (rawKeyPresses.Count > 0) keysDown.UnionWith(rawKeyPresses);
            keysUp.Clear();
            if (rawKeyReleases.Count > 0) keysUp.UnionWith(rawKeyReleases);
            keys.Clear();
            if (rawKeys.Count > 0) keys.UnionWith(rawKeys);
            if (keysDown.Count > 0) keys.UnionWith(keysDown);
            rawKeyPresses.Clear();
            rawKeyReleases.Clear();
            TypedText = rawChars.ToString();
            rawChars.Clear();
            WheelDelta = rawWheel;
            rawWheel = 0f;
            touches.Clear();
            if (rawTouches is not null) touches.AddRange(rawTouches);
            else if (down[0] || held[0] || up[0])
            {
                var phase = down[0] ? TouchPhase.Began : up[0] && !rawHeld[0] ? TouchPhase.Ended : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(new Touch(0, PointerPosition, PointerDelta, phase));
            }
        }
    }
}
