// The game keeps process-wide singletons (rule services, the command manager, the global UI and its
// sheets), as it does on the device; tests that build scenes over them run one class at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
