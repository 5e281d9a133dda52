/*
 * Samples the left mouse button, the mouse position and the arrow or WASD keys into one value,
 * which MouseInputSource stores for the frame.
 */
using Raylib_cs;
using StitchShop.Desktop.Input;

namespace StitchShop.App.Input;

/// <summary>Polls raylib once per frame into an <see cref="InputState"/>.</summary>
public static class InputReader
{
    public static InputState Poll()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Either key of a pair counts as held, so arrows and WASD can be mixed.
        float horizontal = TouchMath.Axis(
            Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
            Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D));
        float vertical = TouchMath.Axis(
            Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S),
            Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W));
        // The arguments are positional and neighbours share types, so a swapped pair, such as
        // pressed and held, would still compile.
        return new InputState(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            TouchMath.ToTouchPixels(mouse, h),
            mouse,
            horizontal,
            vertical,
            w,
            h);
    }
}
