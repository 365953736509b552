namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>Friend codes as players type them: spaces and dashes dropped, letters in capitals.</summary>
public static class FriendCodes
{
    public const int MaxLength = 16;

    public static string Normalize(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed)) return "";
        var code = new string(typed.Where(char.IsAsciiLetterOrDigit).Select(char.ToUpperInvariant).ToArray());
        return code.Length > MaxLength ? code[..MaxLength] : code;
    }
}
