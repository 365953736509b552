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
