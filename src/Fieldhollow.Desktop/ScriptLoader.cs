/*
 * Turns a script file into parsed steps, or into one problem text that starts from the path the
 * caller gave. Reading, parsing and the headless check run in that order, and the first failure
 * ends the attempt with steps left null.
 */
using Fieldhollow.Engine.Automation;

namespace Fieldhollow.Desktop;

/// <summary>Reads --script FILE and refuses it up front when it cannot run, so nothing starts for nothing.</summary>
static class ScriptLoader
{
    public static bool TryLoad(string path, bool headless, out IReadOnlyList<ScriptStep>? steps, out string? problem)
    {
        steps = null;
        problem = null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"Cannot read the script {path}: {e.Message}";
            return false;
        }
        try { steps = ScriptParser.Parse(text); }
        catch (ScriptParseException e)
        {
            problem = $"{path}: {e.Message}";
            return false;
        }
        // The first screenshot step is enough to refuse the whole script; steps goes back to null
        // so that false never comes with a usable list.
        if (headless && steps.FirstOrDefault(s => s.Kind == ScriptStepKind.Screenshot) is { } shot)
        {
            problem = $"{path}: {shot.Describe()}: screenshots need the window, which --headless turns off";
            steps = null;
            return false;
        }
        return true;
    }
}
