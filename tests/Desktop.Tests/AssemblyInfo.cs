// The host keeps its scene, clock and settings in statics, so every test that runs the game in this
// process shares the assembly's one collection and runs one at a time. A class that runs the game
// only in processes of its own, or uses nothing of the host, opts out with a collection of its own;
// those run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
