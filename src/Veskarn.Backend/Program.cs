using Veskarn.Backend.Admin;
using Veskarn.Backend.Hosting;

if (args.Length > 0 && args[0] == "admin")
{
    return await AdminCommand.RunAsync(args[1..], Console.Out, Console.Error);
}
if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(BackendCommandLine.Usage);
    return 0;
}
var options = BackendCommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BackendCommandLine.Usage);
    return 2;
}
await using var host = await BackendHost.StartAsync(options);
// Tests and scripts that start the service on port 0 read the real address from this line.
Console.WriteLine($"Veskarn backend listening on {host.BaseAddress}");
await host.WaitForShutdownAsync();
return 0;
