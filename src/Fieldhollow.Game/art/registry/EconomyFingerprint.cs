using System.IO.Hashing;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Art.Registry;

/// <summary>A short hash of an economy's whole content: part of the cache key of art painted from its rows.</summary>
public static class EconomyFingerprint
{
    public static string Of(Economy economy) =>
        Convert.ToHexStringLower(XxHash128.Hash(WireJson.SerializeToUtf8Bytes(economy)));
}
