namespace StitchShop.SceneData.Ui;

/// <summary>
/// Font sizes in canvas units. <see cref="Small"/> is the floor: at the smallest windows of either
/// shape (600 x 800, 800 x 600) a unit is 0.45 px, so it draws 14 px tall.
/// </summary>
public static class FontSizes
{
    /// <summary>Names under icons, captions of small cards.</summary>
    public const float Small = 32f;
    /// <summary>Running text: notes, facts, list rows.</summary>
    public const float Body = 36f;
    /// <summary>Hints, captions of small buttons and cards.</summary>
    public const float Label = 40f;
    public const float Callout = 44f;
    /// <summary>Captions of the main buttons and pills.</summary>
    public const float Button = 46f;
    public const float Strong = 52f;
    public const float DialogTitle = 58f;
    /// <summary>Titles of whole panels.</summary>
    public const float Headline = 66f;
    /// <summary>The one call to play.</summary>
    public const float Big = 72f;
    /// <summary>Big numbers: a price, a score.</summary>
    public const float Display = 88f;
    public const float Hero = 112f;
}

/// <summary>Corner radii in canvas units.</summary>
public static class Corners
{
    public const float Dialog = 48f;
    public const float Callout = 36f;
    /// <summary>The shop's cards when a caller names none.</summary>
    public const float Card = 40f;
    /// <summary>Small cards and tiles.</summary>
    public const float Tile = 28f;
    /// <summary>Buttons that are not pills.</summary>
    public const float Button = 30f;
    /// <summary>Chips and small frames.</summary>
    public const float Chip = 22f;
    public const float Frame = 8f;
}

/// <summary>Gaps in canvas units.</summary>
public static class Spacing
{
    /// <summary>How far a drop shadow sits below its widget.</summary>
    public const float ShadowDrop = 6f;
    /// <summary>A dialog title's gap from the card's top edge.</summary>
    public const float DialogTitleTop = 40f;
    /// <summary>Margin of a dialog title inside the card, both sides together.</summary>
    public const float DialogTitleMargin = 60f;
    /// <summary>Room kept at the top of a landscape window for the purse, over a full-height sheet.</summary>
    public const float PurseRoom = 150f;
    /// <summary>Between panels and the canvas' edges.</summary>
    public const float Edge = 24f;
    /// <summary>Between the groups of a panel.</summary>
    public const float Group = 18f;
    /// <summary>Between neighbouring buttons.</summary>
    public const float Gap = 10f;
    /// <summary>Between a card's edge and its contents.</summary>
    public const float Inset = 16f;
    /// <summary>Tight pairs: a frame round a picture, a lock in its corner.</summary>
    public const float Tight = 6f;
    /// <summary>How far a hint's bubble stands off what it points at: room for its pointer.</summary>
    public const float HintGap = 46f;
}
