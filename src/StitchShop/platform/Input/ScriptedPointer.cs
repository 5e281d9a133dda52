using System.Numerics;

namespace StitchShop.Platform;

/// <summary>A pointer driven by code: tests and the self-playing mode press, move and release it.</summary>
public sealed class ScriptedPointer : IInputSource
{
    private bool held;
    private bool pressed;
    private bool released;
    private readonly Dictionary<string, float> axes = new();
    private GameKeys keys;
    private float wheel;
    private bool byKeys;
    private bool lifted;
    private bool liftPressed;

    public ScriptedPointer(float width = CanvasScaler.ReferenceWidth, float height = CanvasScaler.ReferenceHeight) => ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get; set; }
    public Vector2 Position { get; private set; }
    public bool IsHeld => held;

    public void MoveTo(Vector2 position) => Position = position;

    public void Press(Vector2 position)
    {
        Position = position;
        if (held) return;
        held = true;
        pressed = true;
        byKeys = false;
    }

    /// <summary>Holds the touch the way Space does: where the head is, whatever the pointer points at.</summary>
    public void PressKey()
    {
        if (held) return;
        held = true;
        pressed = true;
        byKeys = true;
    }

    /// <summary>Starts moving the head with the needle up (the right button), from <paramref name="position"/>.</summary>
    public void PressLifted(Vector2 position)
    {
        Position = position;
        if (lifted) return;
        lifted = true;
        liftPressed = true;
    }

    public void ReleaseLifted() => lifted = false;

    public void Release()
    {
        if (!held) return;
        held = false;
        released = true;
    }

    /// <summary>Turns the wheel by this many notches for the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    /// <summary>The key goes down for the next frame.</summary>
    public void PressKey(GameKeys key) => keys |= key;

    public GameKeys ReadKeysPressed()
    {
        var k = keys;
        keys = GameKeys.None;
        return k;
    }

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public PointerSample ReadPointer()
    {
        var s = new PointerSample
        {
            Held = held, Pressed = pressed, Released = released, Position = Position, Wheel = wheel,
            HeldByKeys = byKeys, LiftHeld = lifted, LiftPressed = liftPressed,
        };
        pressed = released = liftPressed = false;
        wheel = 0f;
        return s;
    }
}
