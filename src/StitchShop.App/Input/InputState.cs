using System.Numerics;

namespace StitchShop.App.Input;

/// <summary>One frame of input: the single touch (left mouse button) and the two keyboard axes.</summary>
public readonly record struct InputState(
    bool TouchDown,
    bool TouchHeld,
    bool TouchUp,
    Vector2 TouchPixels,
    Vector2 WindowPixels,
    float Horizontal,
    float Vertical,
    int ScreenWidth,
    int ScreenHeight);
