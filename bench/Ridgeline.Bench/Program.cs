using BenchmarkDotNet.Running;

namespace Ridgeline.Bench;

public static class Program
{
    /// <summary>dotnet run -c Release --project bench/Ridgeline.Bench -- --filter '*'</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
