using TopRung.Leaderboard.Hosting;

var commandLine = CommandLine.Parse(args, Environment.GetEnvironmentVariable(CommandLine.AdminKeyVariable));
if (commandLine.Error is not null)
{
    Console.Error.WriteLine($"error: {commandLine.Error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

try
{
    switch (commandLine.Command)
    {
        case CommandLine.Help:
            Console.WriteLine(CommandLine.Usage);
            return 0;
        case CommandLine.RemovePlayer:
            var (removed, message) = commandLine.Server is null
                ? await AdminCommands.RemovePlayerAsync(commandLine.Options, commandLine.PlayerName!, CancellationToken.None)
                : await AdminCommands.RemovePlayerOnServerAsync(commandLine.Server, commandLine.Options.AdminKey, commandLine.PlayerName!, CancellationToken.None);
            Console.WriteLine(message);
            return removed ? 0 : 1;
        default:
            await using (var server = await LeaderboardHost.StartAsync(commandLine.Options, CancellationToken.None))
                await server.WaitForShutdownAsync();
            return 0;
    }
}
catch (Exception exception) when (exception is not OutOfMemoryException)
{
    // Start-up failures (an unreachable database, a port in use) end with one readable line, not a stack trace.
    Console.Error.WriteLine($"error: {exception.GetType().Name}: {exception.Message}");
    return 1;
}
