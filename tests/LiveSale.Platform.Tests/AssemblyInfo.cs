// The engine keeps class-wide state (the current runtime, the log sink), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
