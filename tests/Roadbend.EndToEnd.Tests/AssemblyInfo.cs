// Each case runs the game as its own process on a data folder of its own, so the classes run side by side; the
// windowed runs share one virtual display and run alone (collection "one window at a time").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
