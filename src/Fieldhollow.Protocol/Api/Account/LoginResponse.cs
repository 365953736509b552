namespace Fieldhollow.Protocol;

public sealed class LoginResponse
{
    public AccountData Account = new();
    /// <summary>Unix seconds.</summary>
    public long PreviousLoginTime;
    /// <summary>Coins the farm made while the player was away.</summary>
    public int GeneratedIdleProfits;
}

public sealed class CreateAccountResponse
{
    public AccountData Account = new();
    public long PreviousLoginTime;
    public int GeneratedIdleProfits;
}
