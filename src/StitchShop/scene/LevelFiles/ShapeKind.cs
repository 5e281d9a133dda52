namespace StitchShop.SceneData;

/// <summary>What the level's guide object on the patch looks like; it is hidden once the work is done.</summary>
public enum ShapeKind
{
    Hoop = 0,
    ChalkOutline = 1,
    PaperTemplate = 2,
    PinRing = 3,
}
