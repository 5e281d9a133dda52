using Xunit;

namespace StitchShop.Tests;

/// <summary>
/// Test classes that build the game's scene or reach its single-instance slots and the panel's
/// thread statics share that static state, so they run one at a time; every other class runs
/// beside the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameState
{
    public const string Name = "game state";
}
