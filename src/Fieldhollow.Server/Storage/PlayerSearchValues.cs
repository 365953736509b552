using System.Text;
using System.Text.Json;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// The visit search's column values of one document, read from its JSON text by the request itself before it takes
/// its turn on a writer, so the database parses no JSON on a save. The same fields as
/// <see cref="PlayerSearchColumns"/> reads for an upgrade: a missing or mistyped field reads as empty or 0.
/// </summary>
internal readonly record struct PlayerSearchValues(long BoardLevel, long LastActiveAt, string Name, string Piece)
{
    public int HasPiece => Piece.Length > 0 ? 1 : 0;

    public static PlayerSearchValues From(string json)
    {
        long level = 0, lastActive = 0;
        string name = "", piece = "";
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { AllowTrailingCommas = true });
        var path = new string?[4];
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName)
                    continue;
                var depth = reader.CurrentDepth; // 1 for a top-level property
                if (depth > path.Length)
                {
                    reader.Skip();
                    continue;
                }
                path[depth - 1] = reader.GetString();
                if (!reader.Read())
                    break;
                switch (depth, path[0], path[1], depth >= 3 ? path[2] : null)
                {
                    case (2, "Data", "Name", _) when reader.TokenType == JsonTokenType.String:
                        name = reader.GetString() ?? "";
                        break;
                    case (3, "Data", "Board", "BoardLevel") when reader.TokenType == JsonTokenType.Number:
                        reader.TryGetInt64(out level);
                        break;
                    case (3, "Data", "Inventory", "ActivePlayerPiece") when reader.TokenType == JsonTokenType.String:
                        piece = reader.GetString() ?? "";
                        break;
                    case (2, "Server", "LastActivityAt", _) when reader.TokenType == JsonTokenType.Number:
                        reader.TryGetInt64(out lastActive);
                        break;
                    default:
                        // Only Data, Data.Board, Data.Inventory and Server hold fields the search reads.
                        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray
                            && !(depth == 1 && path[0] is "Data" or "Server")
                            && !(depth == 2 && path[0] == "Data" && path[1] is "Board" or "Inventory"))
                            reader.Skip();
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON at all: the store keeps what it is given, the search just does not find it.
        }
        return new PlayerSearchValues(level, lastActive, name, piece);
    }
}
