// Game code keeps process-wide state (static flags and long-lived singletons), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
