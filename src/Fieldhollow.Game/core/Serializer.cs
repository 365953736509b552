using System.Diagnostics.CodeAnalysis;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Core;

/// <summary>Deserialization that reports failure instead of throwing, so bad server text never crashes a flow.</summary>
public static class Serializer
{
    public static bool Deserialize<T>(string? data, [NotNullWhen(true)] out T? obj) where T : class
    {
        try
        {
            obj = WireJson.Deserialize<T>(data ?? "");
            if (obj is null) throw new InvalidOperationException("Deserializing " + typeof(T).Name + " from data[" + data + "] failed!");
            return true;
        }
        catch (Exception ex)
        {
            Log.Error(ex.ToString());
            obj = null;
            return false;
        }
    }
}
