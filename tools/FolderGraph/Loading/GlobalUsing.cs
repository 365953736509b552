namespace Fieldhollow.Architecture.Loading;

/// <summary>One global using the SDK would generate from a <c>Using</c> item.</summary>
public sealed record GlobalUsing(string Namespace, string? Alias = null, bool Static = false)
{
    public string ToSource() =>
        Alias is { Length: > 0 } ? $"global using {Alias} = global::{Namespace};"
        : Static ? $"global using static global::{Namespace};"
        : $"global using global::{Namespace};";
}
