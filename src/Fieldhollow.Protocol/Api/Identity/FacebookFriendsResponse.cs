namespace Fieldhollow.Protocol;

/// <summary>One page of "/identity/me/friends".</summary>
public sealed class FacebookFriendsResponse
{
    public FacebookFriendData[] data = [];
    public FacebookPagingData paging = new();
}

public sealed class FacebookFriendData
{
    public string name = "";
    public string id = "";
}

public sealed class FacebookPagingData
{
    public FacebookPagingCursorData cursors = new();
    /// <summary>The absolute address of the next page on the same host; empty on the last page.</summary>
    public string next = "";
}

public sealed class FacebookPagingCursorData
{
    public string before = "";
    public string after = "";
}
