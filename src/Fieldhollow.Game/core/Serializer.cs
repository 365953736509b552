using System.Diagnostics.CodeAnalysis;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Core;

/// <summary>
/// Deserialization of server text: <see cref="Deserialize{T}"/> reports failure instead of throwing;
/// <see cref="Read{T}"/> throws, which inside a request's success callback fails that request so the
/// pipeline's recovery takes over (a dropped answer would leave the waiting screen or piece stuck).
/// </summary>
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

    /// <summary>The record, or an <see cref="InvalidDataException"/> "The <paramref name="what"/> could not be read".</summary>
    public static T Read<T>(string? data, string what) where T : class =>
        Deserialize<T>(data, out var obj) ? obj : throw new InvalidDataException("The " + what + " could not be read");
}
