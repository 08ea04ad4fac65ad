// Game tests share process-wide statics (Game, Common), so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
