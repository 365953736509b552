using Fieldhollow.Server;

var commandLine = CommandLine.Parse(args);
if (commandLine.ShowHelp)
{
    Console.WriteLine(CommandLine.HelpText);
    return 0;
}
if (commandLine.Error is not null)
{
    Console.Error.WriteLine(commandLine.Error);
    return 2;
}

// A key on the command line would show in every process list, so it comes from a file or the environment.
if (commandLine.Options.OperatorKey.Length == 0 && Environment.GetEnvironmentVariable(CommandLine.OperatorKeyVariable) is { Length: > 0 } key)
    commandLine.Options.OperatorKey = CommandLine.OperatorKeyText(key);

try
{
    await using var app = await ServerApp.CreateAsync(commandLine.Options, commandLine.Urls);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

/// <summary>Entry point of the stand-alone server.</summary>
public partial class Program;
