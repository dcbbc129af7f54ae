/*
 * Checks how JsonRecord turns plain objects into JSON and back, using a private sample type whose
 * initial values double as the expected defaults. ToJson is compared character by character.
 * FromJson is strict and throws on a value of the wrong type, while FromJsonRowByRow keeps the
 * rows it can read and lists the names of the others.
 */
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests;

public sealed class JsonRecordTests
{
    private enum Mood { Calm, Sunny }

    private sealed class Inner { public int hearts = 2; }

    /// <summary>
    /// Field order matters, as the expected JSON lists them in this order. The property and the
    /// private field must stay out of the JSON. Inside this class the name hides xUnit's own
    /// Record.
    /// </summary>
    private sealed class Record
    {
        public string? name = "Bun";
        public int level = 1;
        public float speed = 0.5f;
        public bool happy = true;
        public Mood mood = Mood.Sunny;
        public long ticks = -5;
        public List<string> tags = ["soft"];
        public Inner inner = new();
        public List<Inner> friends = new();
        public int hidden { get; set; } = 9;
        private int secret = 3;
        public int Secret() => secret;
    }

    [Fact]
    public void Public_fields_are_written_in_declaration_order_without_spaces()
    {
        var json = JsonRecord.ToJson(new Record { friends = [new Inner { hearts = 5 }], name = "Mo \"Pip\"" });
        Assert.Equal("{\"name\":\"Mo \\\"Pip\\\"\",\"level\":1,\"speed\":0.5,\"happy\":true,\"mood\":1,\"ticks\":-5," +
            "\"tags\":[\"soft\"],\"inner\":{\"hearts\":2},\"friends\":[{\"hearts\":5}]}", json);
    }

    [Fact]
    public void Reading_keeps_the_new_record_values_for_absent_keys_and_ignores_unknown_ones()
    {
        var r = JsonRecord.FromJson<Record>("{\"level\":7,\"extra\":{\"a\":[1]},\"tags\":[],\"speed\":3}");
        // The empty list replaces the default "soft" instead of adding to it, and the whole number
        // 3 is accepted for a float.
        Assert.Equal(7, r.level);
        Assert.Equal(3f, r.speed);
        Assert.Empty(r.tags);
        Assert.Equal("Bun", r.name);
        Assert.Equal(2, r.inner.hearts);
        Assert.Equal(3, r.Secret());
    }

    /// <summary>
    /// Rows with a bad value keep the default: 3000000000 exceeds the int limit of 2147483647, and
    /// one wrong element rejects the entire tags list. In the cut text four rows are complete, and
    /// a single entry stands for the rest.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"Pip\",\"level\":\"7\",\"speed\":2,\"tags\":[1],\"happy\":false}", 3, "level,tags")]
    [InlineData("{\"name\":\"Pip\",\"level\":3000000000,\"tags\":[\"a\",null,2],\"speed\":2,\"happy\":false}", 3, "level,tags")]
    [InlineData("{\"name\":\"Pip\",\"speed\":2,\"happy\":false,\"level\":4,\"tags\":[\"cut", 4, "everything after the last whole row")]
    [InlineData("{\"name\":\"P\\ud800p\",\"speed\":2,\"happy\":false,\"level\":{\"a\":[1]}}", 2, "name,level")]
    public void Reading_row_by_row_keeps_every_row_that_reads_and_names_the_rest(string json, int rows, string skipped)
    {
        var names = new List<string>();
        Assert.Equal(rows, JsonRecord.FromJsonRowByRow<Record>(json, out var r, names));
        Assert.Equal(skipped, string.Join(",", names));
        Assert.Equal(2f, r.speed);
        Assert.False(r.happy);
        Assert.Equal(["soft"], r.tags);
    }

    [Theory]
    [InlineData("{\"level\":\"7\"}", "level")]
    [InlineData("{\"level\":3000000000}", "level")]
    [InlineData("{\"happy\":1}", "happy")]
    [InlineData("{\"tags\":[1]}", "tags")]
    [InlineData("{\"inner\":[]}", "inner")]
    public void A_value_of_the_wrong_type_names_its_key(string json, string key)
    {
        var e = Assert.Throws<JsonException>(() => JsonRecord.FromJson<Record>(json));
        Assert.Contains($"\"{key}\"", e.Message);
    }

    /// <summary>
    /// ThrowsAny also accepts subclasses, which System.Text.Json uses for syntax errors; the test
    /// above demands JsonException itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\":1")]
    [InlineData("{} {}")]
    public void Truncated_or_trailing_text_is_not_a_record(string json) =>
        Assert.ThrowsAny<JsonException>(() => JsonRecord.FromJson<Record>(json));

    [Fact]
    public void Floats_round_trip_exactly()
    {
        var r = new Record { speed = 0.1f + 0.2f };
        // Compared without a tolerance, so the text must carry enough digits to restore the same
        // float.
        Assert.Equal(r.speed, JsonRecord.FromJson<Record>(JsonRecord.ToJson(r)).speed);
    }
}
