using StitchShop.Platform;

namespace StitchShop.SceneData.Ui;

/// <summary>The panels' named colours, one per role, shared by every screen.</summary>
public static class Palette
{
    /// <summary>Dark text on light cards.</summary>
    public static readonly Rgba Ink = Rgba.FromBytes(70, 48, 74);
    /// <summary>The face of cards and dialogs.</summary>
    public static readonly Rgba Card = Rgba.FromBytes(255, 248, 240);
    public static readonly Rgba Rose = Rgba.FromBytes(246, 112, 136);
    public static readonly Rgba Mint = Rgba.FromBytes(84, 196, 150);
    public static readonly Rgba Sky = Rgba.FromBytes(92, 160, 232);
    /// <summary>The YES of a question that gives something up: it stands apart from the safe green.</summary>
    public static readonly Rgba Warning = Rgba.FromBytes(218, 62, 48);
    /// <summary>The ring around the button Enter presses.</summary>
    public static readonly Rgba Focus = new(0.27f, 0.19f, 0.29f, 0.4f);
    /// <summary>Stars, coins and progress fills.</summary>
    public static readonly Rgba Gold = Rgba.FromBytes(255, 196, 58);
    /// <summary>Dims the screen behind a dialog, and backs pills laid over the scene.</summary>
    public static readonly Rgba Shade = new(0.12f, 0.08f, 0.14f, 0.55f);
    /// <summary>Callouts on the home and extra-thread screens: near black, so they read over any scene.</summary>
    public static readonly Rgba Callout = Rgba.FromBytes(52, 36, 70, 235);
    /// <summary>The tutorial's bubbles: a brighter purple than callouts, so a lesson stands apart from a tip.</summary>
    public static readonly Rgba HintBubble = new(0.36f, 0.2f, 0.5f, 0.96f);
    public static readonly Rgba DropShadow = new(0.1f, 0.05f, 0.12f, 0.28f);
    public static readonly Rgba Pressed = new(0.85f, 0.82f, 0.86f, 1f);
    public static readonly Rgba Disabled = new(0.7f, 0.7f, 0.72f, 0.55f);
}
