namespace StitchShop.Autoplay;

/// <summary>How the self-playing mode plays: how many levels, how carefully, whether it shops.</summary>
public sealed record AutoPlayOptions(int Levels, float Skill = 1f, bool VisitShops = false, int Seed = 1);
