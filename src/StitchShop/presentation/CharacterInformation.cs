using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>Which idle pose a character model uses.</summary>
public sealed class CharacterInformation : Component
{
    public enum Gender { MALE = 0, FEMALE = 1 }

    public Gender gender;
}
