using System.Numerics;

namespace StitchShop.Desktop.Input;

/// <summary>Pure conversions from desktop input to the game's touch and axis values.</summary>
public static class TouchMath
{
    /// <summary>Window mouse position (origin top left) to touch pixels (origin bottom left).</summary>
    public static Vector2 ToTouchPixels(Vector2 mouse, int screenHeight) => new(mouse.X, screenHeight - mouse.Y);

    /// <summary>Touch pixels (origin bottom left) back to window pixels (origin top left).</summary>
    public static Vector2 ToWindowPixels(Vector2 touch, int screenHeight) => new(touch.X, screenHeight - touch.Y);

    /// <summary>−1, 0 or 1 from a pair of opposing keys; both held cancel out.</summary>
    public static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
