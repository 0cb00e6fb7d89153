using Veskarn.Backend.Bench;

// Measures the service from outside its process on loopback (see PairedBench), runs the bare durable endpoint it is
// held against (serve-bare), or runs the load test of many players at once (load).
// Usage: dotnet run -c Release --project bench/Veskarn.Backend.Bench -- [--seconds N] [--rounds R] [--postgres CONNECTION]
//        dotnet run -c Release --project bench/Veskarn.Backend.Bench -- load [--players N] [--updates N] [--postgres CONNECTION]
if (args.Length >= 2 && args[0] == BareDurableServer.Mode)
{
    await BareDurableServer.RunAsync(args[1]);
    return 0;
}
if (args.Length >= 1 && args[0] == "load")
{
    return await LoadTest.RunAsync(args[1..]);
}
return await PairedBench.RunAsync(args);
