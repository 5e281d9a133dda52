namespace StitchShop.App.Windowing;

/// <summary>Turns the real frame time into the game's frame time.</summary>
public static class FrameClock
{
    /// <summary>Longest step the game takes after a stall (window drag, breakpoint).</summary>
    public const float MaxStep = 0.1f;

    public static float Step(float realSeconds, float? fixedSeconds)
    {
        if (fixedSeconds is { } f)
            return f;
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            return 0f;
        return MathF.Min(realSeconds, MaxStep);
    }
}
