// The engine's state is static: tests run one at a time, each through its own HeadlessHost.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
