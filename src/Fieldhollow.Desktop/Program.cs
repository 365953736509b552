/*
 * Hands the arguments to DesktopProgram.RunAsync and returns its result.
 */
using Fieldhollow.Desktop;

return await DesktopProgram.RunAsync(args);
