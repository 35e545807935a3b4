using Xunit.Sdk;
using Xunit.v3;

// The frame loop, scenes and the settings store are process-wide, so test classes run one at a time.
[assembly: Parallelization(Mode = ParallelMode.None)]
