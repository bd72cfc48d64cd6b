// Scenes here register the game's static instances, and every new world resets them: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
