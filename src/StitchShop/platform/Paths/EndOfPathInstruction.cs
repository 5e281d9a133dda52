namespace StitchShop.Platform.Paths;

/// <summary>What a distance beyond either end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wrap around to the start (negative distances wrap from the end).</summary>
    Loop = 0,

    /// <summary>Run back and forth: past the end the path is travelled backwards.</summary>
    Reverse = 1,

    /// <summary>Stay at the nearest end.</summary>
    Stop = 2,
}
