namespace StitchShop.Platform;

/// <summary>How the pointer steers the sewing head.</summary>
public enum Steering
{
    /// <summary>The needle goes where the pointer points, on the patch under it.</summary>
    Pointer = 0,
    /// <summary>The head moves by the drag's distance from where it is.</summary>
    Drag = 1,
}
