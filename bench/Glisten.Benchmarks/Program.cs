using BenchmarkDotNet.Running;

namespace Glisten.Benchmarks;

/// <summary>
/// Micro-benchmarks of the hot rules. Run with
/// `dotnet run -c Release --project bench/Glisten.Benchmarks -- --filter '*'`.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
