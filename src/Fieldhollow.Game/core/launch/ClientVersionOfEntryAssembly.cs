/*
 * Derives the client's version text once per process from the entry assembly's informational
 * version; each new launch starts with it.
 */
using System.Reflection;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Core.Launch;

/// <summary>"Major.Minor.Patch" of the program that runs the client; 1.0.0 when it carries none.</summary>
static class ClientVersionOfEntryAssembly
{
    public static readonly string Text = Read();

    static string Read()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(ClientVersionOfEntryAssembly).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = text.IndexOf('+');
        // Cuts build metadata before parsing: "1.4.2+abc" becomes "1.4.2".
        if (plus >= 0) text = text[..plus];
        // Even a genuine 0.0.0 counts as none.
        return new ClientVersion(text).ToString() is var parsed && parsed != "0.0.0" ? parsed : "1.0.0";
    }
}
