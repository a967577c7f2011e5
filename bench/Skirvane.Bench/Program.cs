using BenchmarkDotNet.Running;

namespace Skirvane.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Skirvane.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
