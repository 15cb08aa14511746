// The host keeps its scene, clock and settings in statics, and the shell its controllers, so every
// test that uses them shares the assembly's one collection and runs one at a time. A class that
// touches neither (its worlds are objects of its own) opts out with a collection of its own; those
// run side by side, and SideBySideTests checks that none of them reaches for what the process holds once.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
