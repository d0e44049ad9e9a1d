// Each test host is a world of its own, so test classes run side by side; the few tests that drive the main world
// or the console run alone (GlobalStateCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
