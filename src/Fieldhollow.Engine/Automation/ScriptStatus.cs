/*
 * A script leaves Running once, for Finished or Failed, permanently.
 */
namespace Fieldhollow.Engine.Automation;

public enum ScriptStatus { Running, Finished, Failed }
