/*
 * Reports a script line that was refused, with its number, text and problem.
 */
namespace Fieldhollow.Engine.Automation;

public sealed class ScriptParseException(int line, string source, string problem)
    : Exception($"line {line} ({source}): {problem}")
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
