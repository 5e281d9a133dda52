namespace StitchShop.Platform;

/// <summary>
/// Two ways of holding the one touch (the mouse button and Space, say) read as a single touch:
/// held while either is down, one press when the first goes down, one release when the last comes up.
/// </summary>
public struct TouchMerge
{
    private bool wasHeld;

    public readonly record struct Button(bool Pressed, bool Down, bool Released);

    public PointerSample Next(Button a, Button b, System.Numerics.Vector2 position)
    {
        var held = a.Down || b.Down;
        // A press and release inside one frame still counts as a tap.
        var pressed = !wasHeld && (held || a.Pressed || b.Pressed);
        var released = (wasHeld || pressed) && !held;
        wasHeld = held;
        return new PointerSample { Pressed = pressed, Held = held, Released = released, Position = position };
    }
}
