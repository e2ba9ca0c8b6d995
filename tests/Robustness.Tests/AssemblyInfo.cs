// The engine, the saver, the tables and the stored settings are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
