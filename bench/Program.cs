using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench -- --filter '*'
// A decoder's long fuzz run: dotnet run -c Release --project bench -- fuzz chunktext 1000000
if (args.Length > 0 && args[0] == "fuzz") return Bench.FuzzCommand.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
