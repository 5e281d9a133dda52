using System.Numerics;
using Raylib_cs;
using StitchShop.App.Input;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>The left mouse button as the game's one touch; arrow keys and WASD as the axes.</summary>
public sealed class MouseInputSource : IInputSource
{
    private InputState state;

    /// <summary>Read once per frame before the engine steps.</summary>
    public void Poll() => state = InputReader.Poll();

    public Vector2 ScreenSize => new(state.ScreenWidth, state.ScreenHeight);

    public PointerSample ReadPointer() => new()
    {
        Held = state.TouchHeld,
        Pressed = state.TouchDown,
        Released = state.TouchUp,
        Position = state.TouchPixels,
    };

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
