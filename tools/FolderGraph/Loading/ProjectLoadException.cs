namespace Fieldhollow.Architecture.Loading;

/// <summary>The project could not be read or compiled well enough to trust a graph of it.</summary>
public sealed class ProjectLoadException(string message) : Exception(message);
