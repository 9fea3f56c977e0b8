/*
 * Checks two ways of reading and writing JSON: FieldJson, which works on the fields of records and
 * fills gaps with defaults, and ObjectJson, which handles properties, maps and parsed trees. The
 * nested types are the samples: Round and its base Numbered cover field order and hooks, Match
 * covers nesting and Mapped covers properties. Expected texts are compared whole, so the order of
 * members matters.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sideout.Engine.Json;

namespace Sideout.Engine.Tests.Json;

public class JsonTests
{
    [Fact]
    public void A_record_is_written_with_inherited_fields_first_and_reads_back_through_its_hooks()
    {
        var round = new Round
        {
            id = 7,
            name = "排球&",
            bytes = [1, 2],
            points = [new Point { x = 1.5f }],
            day = DayOfWeek.Friday,
            Notes = "kept",
        };

        // Write runs OnBeforeSerialize even on a Round nested in a list, which copies Notes to
        // _stored; Read's hook copies it back.
        var text = FieldJson.Write(new Match { rounds = [round] });
        var back = Assert.Single(FieldJson.Read<Match>(text)?.rounds ?? []);

        Assert.Equal(
            """{"id":7,"name":"排球&","onStage":-1,"bytes":[1,2],"points":[{"x":1.5}],"day":5,"_stored":"kept"}""",
            FieldJson.Write(round));
        Assert.Equivalent(round, back, strict: true);
    }

    [Fact]
    public void Members_that_are_absent_or_of_another_kind_keep_their_defaults_and_nested_ones_are_never_null()
    {
        // Several misfits at once: "ID" differs in case and is passed over, 10.50 becomes a string
        // with its zero kept, 1e30 does not fit an int so -1 stays, and the 3 among the points
        // becomes a default point.
        var round = FieldJson.Read<Round>(
            """{"id":"x","ID":3,"name":10.50,"onStage":1e30,"bytes":{},"points":[3,{"x":2}],"more":[]}""");
        var match = FieldJson.Read<Match>("""{"current":"none","rounds":null}""");

        Assert.Equal(
            """{"id":0,"name":"10.50","onStage":-1,"bytes":[],"points":[{"x":0},{"x":2}],"day":0,"_stored":null}""",
            FieldJson.Write(round));
        // An empty Round fills current although its value was a string, but next stays null: a
        // Match that filled its own next would never end.
        Assert.True(match is { rounds: [], current.points: [], next: null });
        Assert.All([null, " ", "null"], (string? blank) => Assert.Null(FieldJson.Read<Match>(blank)));
    }

    [Fact]
    public void Objects_are_written_properties_first_with_maps_in_order_and_trees_embedded()
    {
        var map = new Dictionary<string, object?>
        {
            ["z"] = long.MaxValue,
            ["a"] = new Mapped(),
            ["tree"] = ObjectJson.ParseTree("""{"k": [1.50, "好"]}"""),
            ["none"] = null,
        };

        // The map keeps its order of insertion and the tree keeps 1.50 as written. Mapped's Price
        // comes before operator though the field is declared first.
        Assert.Equal(
            """{"z":9223372036854775807,"a":{"Price":0.5,"operator":null},"tree":{"k":[1.50,"好"]},"none":null}""",
            ObjectJson.Write(map));
        Assert.Equal("{\n    \"Price\": 0.5,\n    \"operator\": null\n}", ObjectJson.WriteIndented(new Mapped()));
        Assert.True(ObjectJson.Read<Mapped>("""{"operator":"qev","extra":1}""") is { Price: 0.5, @operator: "qev" });
    }

    [Theory]
    [InlineData("\"a\"", "a")]
    [InlineData("12", "12")]
    [InlineData("null", "")]
    public void Plain_text_drops_only_the_quotes_of_a_string(string json, string plain) =>
        Assert.Equal(plain, ObjectJson.PlainText(ObjectJson.ParseTree(json)));

    [Theory]
    [InlineData("""{"secret": tsecret}""")]
    [InlineData("""{"name":"secret"} secret""")]
    [InlineData("""{"name":"secret" """)]
    [InlineData("""["secret"]""")]
    public void Unreadable_text_throws_without_being_quoted(string text)
    {
        // ToString takes in inner exceptions too, so the text must not show through any of them.
        Assert.DoesNotContain("secret", Assert.Throws<JsonException>(() => FieldJson.Read<Round>(text)).ToString());
        Assert.DoesNotContain(
            "secret", Assert.Throws<JsonException>(() => ObjectJson.Read<Dictionary<string, int>>(text)).ToString());
    }

    public struct Point
    {
        public float x;
    }

    public class Numbered
    {
        public int id;
    }

    public sealed class Round : Numbered, IRecordHooks
    {
        public string? name;
        public int onStage = -1;
        public byte[]? bytes;
        public List<Point>? points;
        public DayOfWeek day;

        [JsonIgnore]
        public string? Notes;

        /// <summary>
        /// Carries Notes, which is itself left out of the JSON, and is written although private.
        /// </summary>
        [JsonInclude]
        private string? _stored;

        public int Twice => id * 2;

        public void OnBeforeSerialize() => _stored = Notes;

        public void OnAfterDeserialize() => Notes = _stored;
    }

    public sealed class Match
    {
        public List<Round>? rounds;
        public Round? current;
        public Match? next;
    }

    public sealed class Mapped
    {
        public string? @operator;

        public double Price { get; set; } = 0.5;
    }
}
