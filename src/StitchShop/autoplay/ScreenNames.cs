namespace StitchShop.Autoplay;

/// <summary>The names of what the player presses on screen.</summary>
internal static class ScreenNames
{
    public const string TapToPlay = "TapToPlay";
}
