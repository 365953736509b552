using Fieldhollow.Game;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>The note a returning player reads after the game was updated: once per new version, never on a first start.</summary>
public sealed class UpdateNoteTests(ITestOutputHelper output) : ServerPerTest("fh-e2e-update-")
{
    const string Note = FarmAutopilot.Popups + "NewUpdatePopup";

    readonly List<string> story = new();

    [Fact]
    public void A_returning_player_reads_the_update_note_once_for_each_newer_version()
    {
        var folder = Path.Combine(root, "client");
        try
        {
            Start(folder, "1.1.0", expectNote: false, first: true);
            Start(folder, "1.2.0", expectNote: true);
            Start(folder, "1.2.0", expectNote: false);
            Start(folder, "1.3.0", expectNote: true);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    void Start(string folder, string version, bool expectNote, bool first = false)
    {
        using var client = new ClientLaunch(folder, server.BaseUrl);
        // Before the start-up reaches its update check, which runs once the farm is loaded.
        GamePlatform.ClientVersionText = version;
        if (first)
        {
            client.FirstStartAsGuest();
            new FarmAutopilot(client, story).CreateFarmer("Farmer Upd", "GreenBoot");
        }
        else client.RunUntilFarmReady(30);
        // Any note comes within a few frames of the farm; a second of play settles it.
        client.RunUntil(() => client.Host.IsActive(Note), "the update note", expectNote ? 10 : 1.5, throwOnTimeout: expectNote);
        Assert.Equal(expectNote, client.Host.IsActive(Note));
        Assert.Equal(version, client.Settings.GetString("LastClientVersion"));
        if (expectNote)
        {
            client.Click(Note + "/CloseButton");
            client.RunUntil(() => !client.Host.IsActive(Note), "the note to close", 5);
        }
        story.Add($"started on {version}: {(expectNote ? "read the update note" : "no note")}");
    }
}
