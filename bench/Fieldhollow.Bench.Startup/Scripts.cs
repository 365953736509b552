namespace Fieldhollow.Bench.Startup;

/// <summary>The sessions each launch plays: a first start, a warm start, and a warm start left running.</summary>
static class Scripts
{
    public const string Cold = """
        wait-for ConsentDialog/AgreeButton 30
        click ConsentDialog/AgreeButton
        wait-for LoginButtons/GuestButton 30
        click LoginButtons/GuestButton
        wait-log Start-up finished in 30
        quit
        """;

    public const string Warm = """
        wait-log Start-up finished in 30
        quit
        """;

    public static string Idle(int seconds) => $"""
        wait-log Start-up finished in 30
        wait {seconds}
        quit
        """;

    public static string Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }
}
