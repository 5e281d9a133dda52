// Classes run side by side unless they share the game's static state (see GameState); a few
// threads, as the machine is shared while the suite runs.
[assembly: Xunit.CollectionBehavior(MaxParallelThreads = 4)]
