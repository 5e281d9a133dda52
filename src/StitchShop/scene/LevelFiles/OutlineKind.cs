namespace StitchShop.SceneData;

/// <summary>The closed curves a frame path or a patch edge can follow.</summary>
public enum OutlineKind
{
    Circle = 0,
    RoundedSquare = 1,
    Scallop = 2,
}
