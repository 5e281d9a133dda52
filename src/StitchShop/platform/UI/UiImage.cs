namespace StitchShop.Platform;

/// <summary>
/// A coloured rectangle, a sprite, or a rounded box drawn without one; optionally only partly
/// filled. <see cref="Color"/> belongs to the game; a button on top multiplies its own tint in,
/// so pressing never loses the colour the game chose.
/// </summary>
public sealed class UiImage : UiWidget
{
    private float fillAmount = 1f;
    private float cornerRadius;
    private int fillOrigin;
    internal UiButton? tintSource;

    public Rgba Color { get; set; } = Rgba.White;
    public Picture? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }
    public override bool RaycastTarget { get; set; } = true;

    /// <summary>Held within 0 to 1; not-a-number reads as empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One of <see cref="FillOrigins"/>; values outside the method's range fall back to 0.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value is >= 0 and <= 3 ? value : 0;
    }

    /// <summary>Radius in reference units of the corners of a box drawn without a sprite.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The tint of the button that targets this image, white without one.</summary>
    public Rgba Tint => Component.Alive(tintSource) && tintSource.TargetImage == this ? tintSource.CurrentTint : Rgba.White;

    /// <summary>What the window paints: colour times tint.</summary>
    public Rgba DrawColor
    {
        get
        {
            var t = Tint;
            return new Rgba(Color.R * t.R, Color.G * t.G, Color.B * t.B, Color.A * t.A);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels; no sprite, no change.</summary>
    public void SetNativeSize()
    {
        var rect = Rect;
        if (Sprite == null || rect == null) return;
        rect.SizeDelta = new System.Numerics.Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>The part of <paramref name="rect"/> the sprite covers: the whole of it, or centred at the sprite's aspect.</summary>
    public UiBounds FitSprite(UiBounds rect)
    {
        if (!PreserveAspect || Sprite == null || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = (float)Sprite.Width / Sprite.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new UiBounds(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }
}
