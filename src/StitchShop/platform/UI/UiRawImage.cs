namespace StitchShop.Platform;

/// <summary>A picture drawn as is, e.g. a camera's render target; <see cref="UvRect"/> picks the part shown.</summary>
public sealed class UiRawImage : UiWidget
{
    public Picture? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public UiBounds UvRect { get; set; } = new(0, 0, 1, 1);
    public override bool RaycastTarget { get; set; } = true;
}
