namespace StitchShop.Platform;

/// <summary>The keys the game answers besides the steering axes.</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    /// <summary>Cancels a dialog, else opens or closes the pause panel.</summary>
    Escape = 1,
    /// <summary>Confirms a dialog's default button.</summary>
    Enter = 2,
}
