using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Bench.BenchMarker).Assembly).Run(args);

namespace Bench
{
    /// <summary>Anchor type so the switcher can find this assembly.</summary>
    public static class BenchMarker { }
}
