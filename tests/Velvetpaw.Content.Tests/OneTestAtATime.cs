// Every new world resets the game's statics, so two game tests running at once would clear each
// other's registered instances.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
