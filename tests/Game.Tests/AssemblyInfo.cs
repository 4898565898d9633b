// The engine runs one game at a time (its clock, scenes and singletons are process-wide),
// so tests of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
