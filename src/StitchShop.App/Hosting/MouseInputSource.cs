using System.Numerics;
using Raylib_cs;
using StitchShop.App.Input;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// The left mouse button as the game's one touch, Space as a second way of holding it; the right
/// button, or Shift with the left, moves the head with the needle up; arrow keys and WASD as the
/// axes; Escape and Enter for the panels.
/// </summary>
public sealed class MouseInputSource : IInputSource
{
    private InputState state;
    private TouchMerge merge;
    private PointerSample pointer;
    private GameKeys keys;

    /// <summary>Read once per frame before the engine steps.</summary>
    public void Poll()
    {
        state = InputReader.Poll();
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        pointer = merge.Next(
            new TouchMerge.Button(state.TouchDown, state.TouchHeld, state.TouchUp),
            new TouchMerge.Button(KeyPresses.Pressed(KeyboardKey.Space), Raylib.IsKeyDown(KeyboardKey.Space), Raylib.IsKeyReleased(KeyboardKey.Space)),
            new TouchMerge.Button(Raylib.IsMouseButtonPressed(MouseButton.Right), Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.IsMouseButtonReleased(MouseButton.Right)),
            shift,
            state.TouchPixels);
        pointer.Wheel = Raylib.GetMouseWheelMove();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        keys = GameKeys.None;
        if (KeyPresses.Pressed(KeyboardKey.Escape)) keys |= GameKeys.Escape;
        // Alt+Enter belongs to the window (fullscreen).
        if (!alt && (KeyPresses.Pressed(KeyboardKey.Enter) || KeyPresses.Pressed(KeyboardKey.KpEnter))) keys |= GameKeys.Enter;
    }

    public Vector2 ScreenSize => new(state.ScreenWidth, state.ScreenHeight);

    public PointerSample ReadPointer() => pointer;

    public GameKeys ReadKeysPressed() => keys;

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => state.Horizontal,
        "Vertical" => state.Vertical,
        _ => 0f,
    };
}

/// <summary>Haptics on the desktop: a short click through the bounded voice pool.</summary>
public sealed class ClickHaptics(Audio.ClickPlayer player) : IHaptics
{
    public void Play(HapticKind kind) => player.Play(kind);
}
