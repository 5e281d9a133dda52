namespace StitchShop.Platform.Physics;

/// <summary>The volume shapes a trigger can have.</summary>
public enum TriggerShapeKind
{
    Box = 0,
    Sphere = 1,
}
