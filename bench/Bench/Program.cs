using BenchmarkDotNet.Running;
using Bench;

// Benchmarks, picked on the command line, for example:
//   dotnet run -c Release --project bench/Bench -- --filter '*SaveBenchmarks*' --job short
// Whole-process figures (start-up, content build, peak memory):
//   dotnet run -c Release --project bench/Bench -- measure [ROUNDS]
// The bare window the start-up figure is measured against (run by "measure"):
//   dotnet bench/Bench/bin/Release/net10.0/Bench.dll bare-window WIDTH HEIGHT
if (args.Length > 0 && args[0] == "measure") return Measurements.Run(args.Length > 1 ? int.Parse(args[1]) : 7);
if (args.Length == 3 && args[0] == "bare-window") return BareWindow.Run(int.Parse(args[1]), int.Parse(args[2]));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
