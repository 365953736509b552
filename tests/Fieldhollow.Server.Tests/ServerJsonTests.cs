/*
 * Compares two JSON encoders: the reference text comes from WireJson.Options, and ServerJson must
 * produce the same text and read it back without loss. One test uses a realistic player document,
 * the other runs once for each type registered on ServerJsonContext, with an instance that Filled
 * builds by reflection. Reading is checked by serializing the result again, since a member lost on
 * the way in would be missing from the second text.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

/// <summary>The compiled JSON code writes and reads exactly what the reflection-based wire encoding does.</summary>
public sealed class ServerJsonTests
{
    /// <summary>
    /// The theory carries short type names and looks each one up again with Single, so two
    /// registered types with the same name, such as two constructed List types, would make that
    /// lookup throw.
    /// </summary>
    public static TheoryData<string> Records => new(CompiledTypes().Select(t => t.Name));

    [Fact]
    public void A_mid_game_document_reads_and_writes_the_same_text_either_way()
    {
        var document = MidGameDocument();
        var wire = JsonSerializer.Serialize(document, WireJson.Options);

        Assert.Equal(wire, ServerJson.Serialize(document));
        // Reads with the compiled code but writes with the reference options, so a reading fault
        // cannot be hidden by a matching fault in the compiled writer.
        Assert.Equal(wire, JsonSerializer.Serialize(ServerJson.Deserialize<PlayerDocument>(wire), WireJson.Options));
        Assert.Equal(wire, ServerJson.Serialize(ServerJson.Deserialize<PlayerDocument>(wire)));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_compiled_record_filled_in_everywhere_reads_and_writes_the_same_text(string name)
    {
        var type = CompiledTypes().Single(t => t.Name == name);
        // Proves that the metadata comes from the compiled context. If the options fell back to
        // another resolver, the comparisons below could pass without running the compiled code.
        Assert.Same(ServerJsonContext.Default, ServerJson.Options.GetTypeInfo(type).OriginatingResolver);
        var value = Filled(type, depth: 0)!;
        var wire = JsonSerializer.Serialize(value, type, WireJson.Options);

        Assert.Equal(wire, JsonSerializer.Serialize(value, type, ServerJson.Options));
        var read = JsonSerializer.Deserialize(wire, type, ServerJson.Options)!;
        Assert.Equal(wire, JsonSerializer.Serialize(read, type, WireJson.Options));
    }

    /// <summary>
    /// Takes the types from the attributes' first constructor argument, so a newly registered type
    /// joins the theory without a change here.
    /// </summary>
    private static IEnumerable<Type> CompiledTypes() =>
        typeof(ServerJsonContext).GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(System.Text.Json.Serialization.JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!);

    private static PlayerDocument MidGameDocument()
    {
        var now = Farm.Now;
        var economy = EconomyContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        var document = NewPlayerFactory.Create(economy, now);
        var data = document.Data;
        data.Name = "Meadow";
        data.Inventory.ActivePlayerPiece = "GreenBoot";
        data.Inventory.PlayerPieces = ["GreenBoot"];
        data.Inventory.SoftCurrency = 12_345;
        data.Tutorial.Step = 30;
        // Replaces the new player's board, so planting, claims and dogs must follow it or they
        // would be lost with the old one.
        data.Board = BoardGenerator.Generate(economy, 7);
        data.Board.PlantAll(level: 2);
        var plots = data.Board.Plots.Select(p => p.SquareID).ToArray();
        data.Board.ClaimedPlots.Add(new ClaimedPlotState { ClaimedByAccountID = "visitor-1", ClaimedByPlayerName = "Brook", PlotID = plots[0] });
        // The claim uses the first plot and the dogs the second and the last, so the generated
        // board needs at least two plots.
        data.Board.DogSquareIDs = [plots[1], plots[^1]];
        document.Server.LastActivityAt = now.ToUnixTimeSeconds() - 3_600;
        // The ledger is filled by reflection, so its members reach the JSON with values even
        // though no visit was played.
        document.Server.Visits = (Rules.Visits.VisitLedger)Filled(typeof(Rules.Visits.VisitLedger), depth: 0)!;
        return document;
    }

    /// <summary>An instance with every public field and settable property given a value that is not its default.</summary>
    private static object? Filled(Type type, int depth)
    {
        if (type == typeof(string)) return "text";
        if (type == typeof(bool)) return true;
        // Enum.GetValues sorts by unsigned value, so the last one is nonzero whenever the enum has
        // a nonzero member.
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().Last();
        // A boxed nullable is the boxed inner value, so the inner type's value can be assigned
        // directly.
        if (Nullable.GetUnderlyingType(type) is { } inner) return Filled(inner, depth);
        if (type.IsPrimitive || type == typeof(decimal)) return Convert.ChangeType(7, type);
        if (type == typeof(DateTime)) return new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);
        if (type == typeof(DateTimeOffset)) return Farm.Now;
        // Ends the recursion for types that contain themselves. Simple values are handled above
        // this check and are still filled at any depth; arrays, collections and objects below
        // level 6 become null.
        if (depth > 6) return null;
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 1);
            array.SetValue(Filled(type.GetElementType()!, depth + 1), 0);
            return array;
        }
        // Needs a parameterless constructor on each class that reaches this point.
        var value = Activator.CreateInstance(type)!;
        // Collections return early with one entry. Going on to the property loop would set List's
        // Capacity and leave the list empty.
        if (value is IDictionary dictionary)
        {
            var args = type.GetGenericArguments();
            dictionary[Filled(args[0], depth + 1)!] = Filled(args[1], depth + 1);
            return value;
        }
        if (value is IList list)
        {
            list.Add(Filled(type.GetGenericArguments()[0], depth + 1));
            return value;
        }
        // Skips readonly fields here and, below, properties without a public setter and indexers,
        // which cannot be set without an index.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly))
            field.SetValue(value, Filled(field.FieldType, depth + 1));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                     .Where(p => p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0))
            property.SetValue(value, Filled(property.PropertyType, depth + 1));
        return value;
    }
}
