// Every test builds its own world (clock, singletons, buses, level source) and captures its own log
// lines and data folder, so collections run side by side; the few that share something with the
// whole process say so on their collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
