namespace StitchShop.Platform;

/// <summary>The most frames a second the window draws (FRAME RATE on the pause panel).</summary>
public enum FrameCap
{
    Fps60 = 0,
    Fps120 = 1,
    Uncapped = 2,
}

public static class FrameCaps
{
    /// <summary>Frames a second for the window's pacing; 0 for no cap.</summary>
    public static int PerSecond(this FrameCap cap) => cap switch
    {
        FrameCap.Fps120 => 120,
        FrameCap.Uncapped => 0,
        _ => 60,
    };

    /// <summary>The next choice, round and round.</summary>
    public static FrameCap Next(this FrameCap cap) => cap switch
    {
        FrameCap.Fps60 => FrameCap.Fps120,
        FrameCap.Fps120 => FrameCap.Uncapped,
        _ => FrameCap.Fps60,
    };

    /// <summary>How it is written in preferences.json: "60", "120" or "uncapped".</summary>
    public static string Stored(this FrameCap cap) => cap switch
    {
        FrameCap.Fps120 => "120",
        FrameCap.Uncapped => "uncapped",
        _ => "60",
    };

    /// <summary>Reads a stored value; null when it is none of the three.</summary>
    public static FrameCap? FromStored(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "60" => FrameCap.Fps60,
        "120" => FrameCap.Fps120,
        "uncapped" => FrameCap.Uncapped,
        _ => null,
    };
}
