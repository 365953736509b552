using System.Security.Cryptography;
using System.Text;

namespace Fieldhollow.Server.Bots;

/// <summary>Seeds that stay the same across processes and machines (string.GetHashCode does not), so a computer farm always looks alike.</summary>
public static class StableSeed
{
    public static int Of(string text)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return BitConverter.ToInt32(hash, 0) & int.MaxValue;
    }

    public static Random Random(string text) => new(Of(text));
}
