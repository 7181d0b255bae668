using System.Runtime.CompilerServices;

// The tween benchmark steps the tween manager directly, without a frame loop around it.
[assembly: InternalsVisibleTo("Benchmarks")]
