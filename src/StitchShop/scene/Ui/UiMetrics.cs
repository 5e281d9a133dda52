namespace StitchShop.SceneData.Ui;

/// <summary>Font sizes in reference units (828 x 1792) shared by the kit's own widgets.</summary>
public static class FontSizes
{
    public const float DialogTitle = 58f;
    public const float Callout = 44f;
}

/// <summary>Corner radii in reference units.</summary>
public static class Corners
{
    public const float Dialog = 48f;
    public const float Callout = 36f;
    /// <summary>The shop's cards when a caller names none.</summary>
    public const float Card = 40f;
}

/// <summary>Gaps in reference units.</summary>
public static class Spacing
{
    /// <summary>How far a drop shadow sits below its widget.</summary>
    public const float ShadowDrop = 6f;
    /// <summary>A dialog title's gap from the card's top edge.</summary>
    public const float DialogTitleTop = 40f;
    /// <summary>Margin of a dialog title inside the card, both sides together.</summary>
    public const float DialogTitleMargin = 60f;
}
