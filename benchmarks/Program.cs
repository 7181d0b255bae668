using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project benchmarks -- --filter '*'</c>.
/// Each benchmark class measures a hot path beside a plain baseline in the same run.
/// </summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
