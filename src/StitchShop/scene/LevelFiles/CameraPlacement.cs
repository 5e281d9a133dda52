namespace StitchShop.SceneData;

/// <summary>Where the level's snapshot camera stands and how far it tilts down, in degrees.</summary>
public readonly record struct CameraPlacement(float X, float Y, float Z, float PitchDegrees);
