namespace Fieldhollow.Game.Core;

/// <summary>The version of the loaded economy, which the request pipeline sends with every request.</summary>
public interface IEconomyETag
{
    string ETag { get; }
}
