namespace StitchShop.SceneData;

/// <summary>How a ground's texture is woven.</summary>
public enum FabricPattern
{
    /// <summary>Diagonal twill ribs, like denim.</summary>
    Twill = 0,
    /// <summary>Over-under threads with slubs, like linen.</summary>
    PlainWeave = 1,
    /// <summary>Fuzzy matted fibres.</summary>
    Felt = 2,
    /// <summary>Even checks where two stripe sets cross.</summary>
    Gingham = 3,
    /// <summary>Soft pile with broad sheen.</summary>
    Velvet = 4,
    /// <summary>Raised parallel ribs.</summary>
    Corduroy = 5,
}
