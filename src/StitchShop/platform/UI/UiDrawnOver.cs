namespace StitchShop.Platform;

/// <summary>
/// Marks an object whose widgets lie over other controls on purpose — a cover that shuts them, a
/// badge on a button — so a layout check lets them (and what they hold) overlap what they cover.
/// </summary>
public sealed class UiDrawnOver : Component
{
}
