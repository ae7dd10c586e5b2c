// Each case runs the game as its own process; side by side the windowed runs lost their virtual display, so
// these stay one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
