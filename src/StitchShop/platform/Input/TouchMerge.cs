namespace StitchShop.Platform;

/// <summary>
/// Two ways of holding the one touch (the mouse button and Space, say) read as a single touch:
/// held while either is down, one press when the first goes down, one release when the last comes up.
/// A left press made with Shift held, and the right button, move the head with the needle up
/// instead: they are no touch at all, and the left press stays lifted until it is let go.
/// </summary>
public struct TouchMerge
{
    private bool wasHeld;
    private bool leftLifted;
    private bool wasLifted;

    public readonly record struct Button(bool Pressed, bool Down, bool Released);

    public PointerSample Next(Button a, Button b, System.Numerics.Vector2 position) => Next(a, b, default, false, position);

    /// <param name="a">The mouse's left button.</param>
    /// <param name="b">The key that holds the touch.</param>
    /// <param name="lift">The mouse's right button.</param>
    /// <param name="shift">Shift is held.</param>
    public PointerSample Next(Button a, Button b, Button lift, bool shift, System.Numerics.Vector2 position)
    {
        // Shift decides at the moment the left button goes down, for the whole press.
        if (shift && !wasHeld && !leftLifted && (a.Pressed || a.Down)) leftLifted = true;
        if (leftLifted && !a.Down && !a.Pressed) leftLifted = false;
        if (leftLifted) a = default;

        var held = a.Down || b.Down;
        // A press and release inside one frame still counts as a tap.
        var pressed = !wasHeld && (held || a.Pressed || b.Pressed);
        var released = (wasHeld || pressed) && !held;
        wasHeld = held;
        var lifted = lift.Down || leftLifted;
        var liftPressed = lifted && !wasLifted;
        wasLifted = lifted;
        return new PointerSample
        {
            Pressed = pressed, Held = held, Released = released, Position = position,
            HeldByKeys = held && !a.Down,
            LiftHeld = lifted, LiftPressed = liftPressed,
        };
    }
}
