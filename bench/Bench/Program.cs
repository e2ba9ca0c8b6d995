using System.Globalization;
using BenchmarkDotNet.Running;
using Bench;

// Benchmarks, picked on the command line, for example:
//   dotnet run -c Release --project bench/Bench -- --filter '*SaveBenchmarks*' --job short
// Whole-process figures paired with the bare window (start-up, idle CPU, memory, content build):
//   dotnet run -c Release --project bench/Bench -- measure [ROUNDS] [--before OLD/qerra.dll] [--soak MINUTES] [--no-walkthrough]
// The bare window those figures are paired with (run by "measure"):
//   dotnet bench/Bench/bin/Release/net10.0/Bench.dll bare-window WIDTH HEIGHT | bare-loop WIDTH HEIGHT SECONDS
int Arg(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
if (args.Length > 0 && args[0] == "measure") return Measurements.Run(args[1..]);
if (args.Length == 3 && args[0] == "bare-window") return BareWindow.FirstFrame(Arg(1), Arg(2));
if (args.Length == 4 && args[0] == "bare-loop") return BareWindow.Loop(Arg(1), Arg(2), double.Parse(args[3], CultureInfo.InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
