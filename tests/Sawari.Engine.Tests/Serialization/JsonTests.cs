/*
 * Pins down how Json.ToJson and Json.FromJson treat plain classes with public fields, using
 * Holder, a list of Entry records, as the sample. One test fixes the exact text written, one reads
 * text back with members missing, reordered or unknown, and the last feeds text that can't become
 * a Holder and expects null rather than an exception.
 */
using System.Diagnostics.CodeAnalysis;
using Sawari.Engine.Serialization;

namespace Sawari.Engine.Tests.Serialization;

public sealed class JsonTests
{
    [SuppressMessage("Design", "CA1051", Justification = "Plain records serialise their public fields.")]
    public sealed class Entry
    {
        public int b;
        public string a = "";
        public float c;
    }

    [SuppressMessage("Design", "CA1051", Justification = "Plain records serialise their public fields.")]
    public sealed class Holder
    {
        public List<Entry> items = [];
    }

    [Fact]
    public void ToJson_WritesFieldsInDeclarationOrder_WithoutWhiteSpace()
    {
        var holder = new Holder { items = [new Entry { b = 2, a = "x [y]", c = 1.5f }, new Entry()] };

        Assert.Equal("""{"items":[{"b":2,"a":"x [y]","c":1.5},{"b":0,"a":"","c":0}]}""", Json.ToJson(holder));
    }

    [Fact]
    public void FromJson_RoundTrips_AndKeepsConstructorValuesForAbsentMembers()
    {
        // The members come in the reverse of declaration order and c is absent, so c stays 0; the
        // unknown member is skipped.
        var parsed = Json.FromJson<Holder>("""{"items":[{"a":"é","b":-7}],"unknown":true}""");

        var entry = Assert.Single(parsed!.items);
        Assert.Equal(("é", -7, 0f), (entry.a, entry.b, entry.c));
        Assert.Empty(Json.FromJson<Holder>("{}")!.items);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("""{"items":[""")]
    [InlineData("""{"items":5}""")]
    [InlineData("""{"items":[{"b":"two"}]}""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"items":[]} trailing""")]
    public void FromJson_ReturnsNull_ForTextThatIsNotTheRecord(string? text) =>
        Assert.Null(Json.FromJson<Holder>(text));
}
