// The engine keeps one current instance and the preferences one current store: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
