namespace Fieldhollow.Protocol;

/// <summary>Collection entries the player has not looked at yet; kept in stored settings on the client.</summary>
public sealed class UnseenCollectionData
{
    public List<string> Entries = [];
}
