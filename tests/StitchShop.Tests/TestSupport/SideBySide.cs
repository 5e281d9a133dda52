using Xunit;

namespace StitchShop.Tests;

/// <summary>
/// Test classes that share no static state with the game (no shipped scene, no single-instance
/// slot, no panel statics): they run beside the rest, which run one class at a time. A class is
/// in the shared, one-at-a-time collection unless it says it belongs here.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SideBySide
{
    public const string Name = "side by side";
}
