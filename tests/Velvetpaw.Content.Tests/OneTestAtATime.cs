// Every new world resets the game's statics, and the scenes here register them: tests run one at a
// time, as in the game's own tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
