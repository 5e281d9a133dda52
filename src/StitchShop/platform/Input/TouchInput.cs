using System.Numerics;

namespace StitchShop.Platform;

/// <summary>What the pointer did since the previous frame, as the host or a test script reports it.</summary>
public struct PointerSample
{
    public bool Held;
    public bool Pressed;
    public bool Released;
    /// <summary>Pixels, origin at the bottom left of the screen.</summary>
    public Vector2 Position;
    /// <summary>Mouse wheel notches since the previous frame, positive away from the player (content moves down).</summary>
    public float Wheel;
    /// <summary>The touch is held by a key alone: it presses where the head is, not where the pointer points.</summary>
    public bool HeldByKeys;
    /// <summary>The pointer moves the head with the needle up (the right button, or Shift with the left); not a touch.</summary>
    public bool LiftHeld;
    /// <summary>The lifted move began this frame.</summary>
    public bool LiftPressed;
}

/// <summary>Feeds the engine's input: the window's mouse, or a scripted pointer in tests.</summary>
public interface IInputSource
{
    PointerSample ReadPointer();
    Vector2 ScreenSize { get; }
    float GetAxis(string name);

    /// <summary>The keys that went down since the previous read.</summary>
    GameKeys ReadKeysPressed() => GameKeys.None;
}

/// <summary>
/// One tracked touch, read once per frame: went down this frame, held, went up this frame,
/// position in pixels with the origin at the bottom left.
/// </summary>
public sealed class TouchInput
{
    private IInputSource source;

    public TouchInput(IInputSource source) => this.source = source;

    public IInputSource Source
    {
        get => source;
        set => source = value;
    }

    public bool Down { get; private set; }
    public bool Held { get; private set; }
    public bool Up { get; private set; }
    public Vector2 Position { get; private set; }
    /// <summary>Wheel notches this frame; positive when turned away from the player.</summary>
    public float Wheel { get; private set; }
    public Vector2 ScreenSize { get; private set; }
    public float ScreenWidth => ScreenSize.X;
    public float ScreenHeight => ScreenSize.Y;

    /// <summary>The touch is held by a key alone (Space): it aims nowhere.</summary>
    public bool HeldByKeys { get; private set; }

    /// <summary>The pointer moves the head with the needle up: nothing is sewn, nothing is pressed.</summary>
    public bool LiftHeld { get; private set; }

    /// <summary>The lifted move began this frame.</summary>
    public bool LiftDown { get; private set; }

    /// <summary>The game switches multi-touch off; with one tracked touch this is only recorded.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public float GetAxis(string name) => source.GetAxis(name);

    private GameKeys keysPressed;

    /// <summary>True on the frame the key went down, until something takes it.</summary>
    public bool KeyPressed(GameKeys key) => (keysPressed & key) != 0;

    /// <summary>Takes this frame's press of the key, so nothing after the taker answers it too.</summary>
    public bool TakeKey(GameKeys key)
    {
        if ((keysPressed & key) == 0) return false;
        keysPressed &= ~key;
        return true;
    }

    // A stroke held when the game paused and released while it stood still: the game's steps did
    // not run to see the release, so the first frame after the pause reports it.
    private bool releasedWhilePaused;
    // A press that began while paused belongs to the pause (its panel, its buttons): the game does
    // not see it held after the resume.
    private bool pressOfThePause;

    /// <param name="paused">A paused frame: the UI still sees the pointer as it is; the game's steps see it later.</param>
    internal void Update(bool paused = false)
    {
        var s = source.ReadPointer();
        ScreenSize = source.ScreenSize;
        Down = s.Pressed;
        Up = s.Released;
        Held = s.Held || s.Pressed && !s.Released;
        Position = s.Position;
        Wheel = float.IsFinite(s.Wheel) ? s.Wheel : 0f;
        HeldByKeys = Held && s.HeldByKeys;
        // The one touch wins: a lifted move never runs beside it.
        LiftHeld = s.LiftHeld && !Held && !Up;
        LiftDown = LiftHeld && s.LiftPressed;
        keysPressed = source.ReadKeysPressed();
        if (paused)
        {
            if (Up && !Down && !pressOfThePause) releasedWhilePaused = true;
            if (Down) pressOfThePause = Held;
            else if (Up) pressOfThePause = false;
            return;
        }
        if (pressOfThePause)
        {
            if (Up || !Held) pressOfThePause = false;
            Down = false;
            Held = false;
            Up = false;
        }
        if (releasedWhilePaused)
        {
            releasedWhilePaused = false;
            if (!Down) Up = true;
        }
    }
}
