// Tables, the saver, the stored settings and the device facts are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
