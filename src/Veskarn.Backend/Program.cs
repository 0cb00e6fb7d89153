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
BackendHost host;
try
{
    host = await BackendHost.StartAsync(options);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException
    or InvalidOperationException or FormatException or ArgumentException or System.Net.Sockets.SocketException)
{
    // A store that cannot be opened or an address that cannot be bound: the operator's to mend, one line.
    Console.Error.WriteLine($"The service could not start: {e.Message.ReplaceLineEndings(" ")}");
    return 2;
}
await using (host)
{
    // Tests and scripts that start the service on port 0 read the real address from this line.
    Console.WriteLine($"Veskarn backend listening on {host.BaseAddress}");
    await host.WaitForShutdownAsync();
}
return 0;
