/*
 * Runs the desktop program inside the test process, through the same entry point and command line
 * a player would use, and judges it by its exit code. The first two classes each give the program
 * a temporary data folder, and reset the game's process-wide state before removing it. The last
 * class only parses options, so it needs neither a folder nor a server.
 */
using Fieldhollow.Desktop;
using Fieldhollow.Game;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>The program a player runs, headless, with its own embedded server, driven by a script.</summary>
public sealed class ProgramTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("fh-e2e-program-").FullName;

    public void Dispose()
    {
        GameClient.ResetProcessState();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task A_script_plays_a_whole_first_start_and_the_next_launch_needs_no_input()
    {
        var dataDir = Path.Combine(root, "data");
        var firstStart = Path.Combine(root, "first-start.txt");
        // Each click follows a wait for the same control, because the dialogs appear some frames
        // after the start.
        File.WriteAllText(firstStart, """
            wait-for ConsentDialog/AgreeButton 20
            click ConsentDialog/AgreeButton
            wait-for LoginButtons/GuestButton 20
            click LoginButtons/GuestButton
            wait-log Start-up finished in 20
            wait-for Board
            quit
            """);
        Assert.Equal(DesktopProgram.ExitOk, await DesktopProgram.RunAsync(["--headless", "--data-dir", dataDir, "--script", firstStart]));

        // There is no click in this script: if the consent or the login were asked again, nothing
        // would answer and the farm would not load. It works only with the data folder the first
        // run left behind.
        var secondStart = Path.Combine(root, "second-start.txt");
        File.WriteAllText(secondStart, """
            wait-log Loading local farm! 20
            wait-for Board
            quit
            """);
        Assert.Equal(DesktopProgram.ExitOk, await DesktopProgram.RunAsync(["--headless", "--data-dir", dataDir, "--script", secondStart]));
    }
}

public sealed class ProgramServerTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("fh-e2e-program-").FullName;

    public void Dispose()
    {
        GameClient.ResetProcessState();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task A_server_inside_the_program_that_cannot_start_ends_the_program_as_failed()
    {
        var dataDir = Path.Combine(root, "data");
        // The program has not run yet, so the data folder must be made before a file can be put in
        // it.
        Directory.CreateDirectory(dataDir);
        // The server's folder is taken by a file, so its database cannot be made.
        File.WriteAllText(Path.Combine(dataDir, "server"), "");
        var exit = await DesktopProgram.RunAsync(["--headless", "--data-dir", dataDir, "--frames", "600"]);
        Assert.Equal(DesktopProgram.ExitFailed, exit);
    }
}

public sealed class ProgramOptionTests
{
    /// <summary>
    /// No arguments and LIVE give the short log. The environment name is read without regard to
    /// case, as "dev" shows, and the last row shows that --verbose wins over LIVE.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--env", "LIVE" }, false)]
    [InlineData(new[] { "--env", "STAGING" }, false)]
    [InlineData(new[] { "--env", "LOCAL" }, true)]
    [InlineData(new[] { "--env", "dev" }, true)]
    [InlineData(new[] { "--verbose" }, true)]
    [InlineData(new[] { "--env", "LIVE", "--verbose" }, true)]
    public void The_terminal_shows_the_whole_log_only_when_asked_or_for_developers(string[] args, bool whole) =>
        Assert.Equal(whole, DesktopOptions.Parse(args).Options!.ShowsWholeLog);

    /// <summary>
    /// Null options are how Parse reports a refused command line.
    /// </summary>
    [Fact]
    public void Verbose_takes_no_value() => Assert.Null(DesktopOptions.Parse(["--verbose=yes"]).Options);

    /// <summary>
    /// A value may follow as the next argument or after an equals sign, in either case: "off" and
    /// "=ON" are both understood, and with no option the mode is Auto.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Fieldhollow.Engine.Raylib.Multisampling.Auto)]
    [InlineData(new[] { "--multisampling", "off" }, Fieldhollow.Engine.Raylib.Multisampling.Off)]
    [InlineData(new[] { "--multisampling=ON" }, Fieldhollow.Engine.Raylib.Multisampling.On)]
    public void Multisampling_is_chosen_on_the_command_line(string[] args, Fieldhollow.Engine.Raylib.Multisampling expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(args).Options!.Multisampling);

    [Fact]
    public void An_unknown_multisampling_mode_is_refused_with_the_choices()
    {
        var (options, error) = DesktopOptions.Parse(["--multisampling", "4x"]);
        Assert.Null(options);
        Assert.Contains("auto, on or off", error);
    }
}
