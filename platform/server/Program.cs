using Veltrace.Server.Hosting;

// dotnet run --project platform/server -- --urls http://127.0.0.1:5080 [--data DIR] [--content DIR] [--settings FILE] [--realtime-port PORT] [--restore-backup [FILE]]
ServerCommandLine options;
try
{
    options = ServerCommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}
return await ServerProgram.RunAsync(options);
