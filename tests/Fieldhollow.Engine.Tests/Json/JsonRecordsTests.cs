/*
 * Checks how JsonRecords turns records with public fields into JSON and back. Record and Inner
 * give each field a known start value, so a test can tell a field that was set from one that was
 * left alone. Reading goes through a table of JSON text, field path and expected value, with Read
 * fetching the field by its path. Other tests cover exact output, floats, bad input, which the Try
 * methods report through a false result and an error, and the locked options.
 */
using Fieldhollow.Engine.Json;

namespace Fieldhollow.Engine.Tests.Json;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// The gap between the values makes it plain whether the number or the position was written.
    /// </summary>
    public enum Fruit { Apple = 0, Pear = 3 }

    public sealed class Inner
    {
        public int A;
        public string S = "init";
    }

    /// <summary>
    /// Several fields start with values other than their type's default, such as "default", [7] and
    /// 5. A key that is absent or ignored therefore looks different from one that was read as
    /// empty, zero or null.
    /// </summary>
    public sealed class Record
    {
        public int Count;
        public long Big;
        public float F;
        public double D;
        public string Name = "default";
        public Fruit Kind;
        public Inner Nested = new();
        public Inner? Optional;
        public int[] List = [7];
        public int? MaybeInt = 5;
    }

    /// <summary>
    /// Dotted paths are handled by hand; any other path is the name of a field of Record, looked up
    /// by reflection. The value comes back boxed with its own type, so the expected values in the
    /// table must have that type too, such as 9007199254740993L for Big.
    /// </summary>
    static object? Read(Record r, string path) => path switch
    {
        "Nested.A" => r.Nested?.A,
        "Nested.S" => r.Nested?.S,
        "List.Length" => r.List?.Length,
        _ => typeof(Record).GetField(path)!.GetValue(r),
    };

    /// <summary>
    /// For null the type of the field decides: strings, nested records and lists keep their start
    /// value, while the nullable int becomes null. An empty list is a real value and replaces [7].
    /// </summary>
    public static TheoryData<string, string, object?> ReadCases => new()
    {
        { """{"Count":5}""", "Count", 5 },
        { """{"Count":5}""", "Name", "default" },                      // absent key keeps the initial value
        { """{"count":5,"NAME":"x"}""", "Count", 0 },                  // names are case-sensitive
        { """{"count":5,"NAME":"x"}""", "Name", "default" },
        { """{"Unknown":{"deep":[1,2]},"Count":2}""", "Count", 2 },    // unknown keys are skipped
        { """{"Big":9007199254740993}""", "Big", 9007199254740993L },  // beyond double precision
        { """{"Big":-9223372036854775808}""", "Big", long.MinValue },
        { """{"Big":9223372036854775807}""", "Big", long.MaxValue },
        { """{"Kind":3}""", "Kind", Fruit.Pear },
        { """{"Kind":9}""", "Kind", (Fruit)9 },                        // a newer server's value still lands
        { """{"Nested":null}""", "Nested.S", "init" },                 // null keeps the nested record
        { """{"Nested":{"A":7,"Extra":true}}""", "Nested.A", 7 },
        { """{"Nested":{"A":7}}""", "Nested.S", "init" },
        { """{"Name":null}""", "Name", "default" },
        { """{"List":null}""", "List.Length", 1 },
        { """{"List":[]}""", "List.Length", 0 },
        { """{"Optional":null}""", "Optional", null },
        { """{"MaybeInt":null}""", "MaybeInt", null },                 // nullable numbers do take null
        { """{"F":0.1,"D":0.1}""", "F", 0.1f },
        { """{"D":1e308}""", "D", 1e308 },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Reading_follows_the_wire_rules(string json, string field, object? expected)
    {
        // The error text is passed as the assert message, so a failed read says why.
        Assert.True(JsonRecords.TryDeserialize<Record>(json, out var record, out var error), error);
        Assert.Equal(expected, Read(record, field));
    }

    [Fact]
    public void Writing_uses_exact_names_numbers_for_enums_and_exact_longs()
    {
        var json = JsonRecords.Serialize(new Record { Count = 1, Big = long.MaxValue, Kind = Fruit.Pear, Optional = null });

        // These fragments also fix the layout: no spaces around the colon, and null fields are
        // written out instead of being skipped.
        Assert.Contains("\"Count\":1", json);
        Assert.Contains("\"Big\":9223372036854775807", json);
        Assert.Contains("\"Kind\":3", json);
        Assert.Contains("\"Nested\":{\"A\":0,\"S\":\"init\"}", json);
        Assert.Contains("\"Optional\":null", json);
        // The byte form must give the same text as the string form. Optional is left out here
        // because null is its start value.
        Assert.Equal(json, System.Text.Encoding.UTF8.GetString(JsonRecords.SerializeToUtf8Bytes(new Record { Count = 1, Big = long.MaxValue, Kind = Fruit.Pear })));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-123456.79f)]
    [InlineData(16777217f)]
    public void Floats_round_trip(float value)
    {
        // The same number goes through a float field and a double field, since each has its own
        // way of being written.
        var back = JsonRecords.Deserialize<Record>(JsonRecords.Serialize(new Record { F = value, D = value }))!;
        // Comparing bits leaves no tolerance, so a change in the last digit fails the test.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.F));
        Assert.Equal((double)value, back.D);
    }

    /// <summary>
    /// Empty and blank text, the bare word null and text after the closing brace all count as
    /// errors. So do numbers in quotes, enum names, a fraction for an int, an array where a record
    /// belongs, and 9223372036854775808, which is one more than a long can hold.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("""{"Count":"5"}""")]
    [InlineData("""{"Count":1.5}""")]
    [InlineData("""{"Kind":"Pear"}""")]
    [InlineData("""{"Big":9223372036854775808}""")]
    [InlineData("""{"Nested":[]}""")]
    [InlineData("""{"Count":1} trailing""")]
    public void Bad_text_is_reported_without_throwing(string? json)
    {
        Assert.False(JsonRecords.TryDeserialize<Record>(json, out var record, out var error));
        // A failed read hands out null, never a half-filled record.
        Assert.Null(record);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Bad_bytes_are_reported_without_throwing()
    {
        Assert.False(JsonRecords.TryDeserialize<Record>(new byte[] { 0x7B, 0xFF, 0x7D }, out _, out _));
        // The cast picks the byte array overload; a bare null would not say which one is meant.
        Assert.False(JsonRecords.TryDeserialize<Record>((byte[]?)null, out _, out _));
        Assert.True(JsonRecords.TryDeserialize<Record>("{\"Count\":3}"u8.ToArray(), out var record, out _));
        Assert.Equal(3, record.Count);
        // JSON has no number for NaN, so writing it fails, and TrySerialize reports that without
        // throwing.
        Assert.False(JsonRecords.TrySerialize(new Record { F = float.NaN }, out _, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Options_cannot_be_changed_by_a_caller()
    {
        // The options are shared through a static property, so a change by one caller would alter
        // the format for the others. Once read-only, their setters throw.
        Assert.True(JsonRecords.Options.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => JsonRecords.Options.PropertyNameCaseInsensitive = true);
    }
}
