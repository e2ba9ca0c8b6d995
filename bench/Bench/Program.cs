using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, for example:
//   dotnet run -c Release --project bench/Bench -- --filter '*SaveBenchmarks*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
