namespace StitchShop.Autoplay;

/// <summary>
/// How the self-playing mode plays: how many levels, how carefully, whether it shops, and whether
/// the first level is the player's own pattern waiting on the pattern panel, or the daily pattern
/// of <see cref="Daily"/>'s day, which the game starts by itself.
/// </summary>
public sealed record AutoPlayOptions(int Levels, float Skill = 1f, bool VisitShops = false, int Seed = 1, bool SewOwnPattern = false, DateOnly? Daily = null);
