namespace StitchShop.Platform;

/// <summary>Where the window was last: position of its top left corner and its size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
