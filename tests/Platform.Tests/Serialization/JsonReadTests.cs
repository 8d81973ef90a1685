/*
 * Checks which texts JsonRead accepts and what its typed readers return for single members. The
 * damaged texts come from DamagedJson, and both parse methods must refuse each of them. Accepted
 * lists the members of Sample that each reader takes, and Read turns a reader's name into the
 * call, so a new reader needs a row in one and an arm in the other. The readers report failure by
 * their result and must not throw, even on elements that JsonRead did not parse.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Tests.Serialization;

public class JsonReadTests
{
    /// <summary>
    /// The rows carry only the names; the bytes are looked up in the test, so a failure is reported
    /// by its kind of damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedJson.Names), MemberType = typeof(DamagedJson))]
    public void A_damaged_text_does_not_parse(string damage)
    {
        var bytes = DamagedJson.Texts[damage];
        Assert.False(JsonRead.TryParse(bytes, out _));
        Assert.False(JsonRead.TryParseObject(bytes, out _));
    }

    /// <summary>
    /// The first row's two escapes must join into one character, U+1F600. In the second the byte
    /// order mark is encoded as three bytes ahead of the brace and must be skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"\\ud83d\\ude00 \u00e7\u65e5\"}", "\U0001F600 \u00e7\u65e5")]
    [InlineData("\uFEFF{\"a\":\"bom\"}", "bom")]
    [InlineData("{\"a\":\"line\\nbreak \\\"q\\\"\"}", "line\nbreak \"q\"")]
    public void Valid_texts_parse_and_their_strings_read(string json, string expected)
    {
        Assert.True(JsonRead.TryParseObject(Encoding.UTF8.GetBytes(json), out var root));
        Assert.True(root.TryString("a", out var text));
        Assert.Equal(expected, text);
        // The string overload is given the text without the byte order mark, while the byte
        // overload above had it in front.
        Assert.True(JsonRead.TryParseObject(json.TrimStart('\uFEFF'), out _));
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_character_does_not_parse()
    {
        // The surrogate is a real character of the C# string here, not a JSON escape.
        // Encoding.UTF8 would turn it into U+FFFD, which parses, so the string overload has to
        // refuse it rather than convert it.
        Assert.False(JsonRead.TryParse("{\"a\":\"\ud800\"}", out _));
    }

    [Fact]
    public void A_long_text_parses_in_time_proportional_to_its_size()
    {
        // 50,000 items of 41 characters make about two million, with escapes in each. Work that
        // restarted from the beginning at every escape would go far past the two seconds.
        var json = "[" + string.Join(",", Enumerable.Repeat("{\"a\":\"\\u00e7\\ud83d\\ude00 text\",\"n\":12.5}", 50_000)) + "]";
        var watch = Stopwatch.StartNew();
        Assert.True(JsonRead.TryParse(json, out var root));
        Assert.Equal(50_000, root.GetArrayLength());
        Assert.InRange(watch.ElapsedMilliseconds, 0, 2000);
    }

    /// <summary>
    /// The numbers separate the readers: 3000000000 is over the int32 limit of 2147483647 but fits
    /// int64, 1.5 is no integer, and 1e400 is beyond a double, so only the member and raw text
    /// readers take it.
    /// </summary>
    const string Sample = """
        {"s":"text","i":5,"big":3000000000,"f":1.5,"huge":1e400,"b":true,"n":null,"o":{"x":1},"a":[1]}
        """;

    // Which members each reader accepts; every other member (and every missing key) is a failed read.
    public static TheoryData<string, string[]> Accepted => new()
    {
        { "string", ["s"] },
        { "int32", ["i"] },
        { "int64", ["i", "big"] },
        { "double", ["i", "big", "f"] },
        { "single", ["i", "big", "f"] },
        { "boolean", ["b"] },
        { "object", ["o"] },
        { "array", ["a"] },
        { "member", ["s", "i", "big", "f", "huge", "b", "n", "o", "a"] },
        { "raw text", ["s", "i", "big", "f", "huge", "b", "n", "o", "a"] },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Each_reader_accepts_only_its_kind(string reader, string[] accepted)
    {
        Assert.True(JsonRead.TryParseObject(Sample, out var root));
        JsonRead.TryParse("[1]", out var notAnObject);
        foreach (var key in new[] { "s", "i", "big", "f", "huge", "b", "n", "o", "a", "missing" })
        {
            // Compares in both directions, so a reader fails the test by accepting an unlisted
            // member as well as by refusing a listed one.
            Assert.True(accepted.Contains(key) == Read(reader, root, key), $"{reader} of \"{key}\"");
            Assert.False(Read(reader, notAnObject, key));
            // A default JsonElement belongs to no document and its own accessors throw, so the
            // readers have to check its kind before using it.
            Assert.False(Read(reader, default, key));
        }
    }

    [Fact]
    public void Readers_give_the_values()
    {
        Assert.True(JsonRead.TryParseObject(Sample, out var root));
        Assert.True(root.TryString("s", out var s) && s == "text");
        Assert.True(root.TryInt32("i", out var i) && i == 5);
        Assert.True(root.TryInt64("big", out var big) && big == 3_000_000_000);
        Assert.True(root.TryDouble("f", out var f) && f == 1.5);
        Assert.True(root.TryBoolean("b", out var b) && b);
        Assert.Equal("\"text\"", root.RawText("s"));
        // A member holding null gives the four letters as text, while a missing one gives a null
        // reference, so callers can tell them apart. Strings keep their quotes.
        Assert.Equal("null", root.RawText("n"));
        Assert.Null(root.RawText("missing"));
    }

    [Fact]
    public void Readers_do_not_throw_on_elements_parsed_without_the_check()
    {
        // JsonDocument.Parse accepts escaped lone surrogates and fails only when the string is
        // decoded, so these elements can exist although JsonRead would have refused the text.
        using var document = JsonDocument.Parse("{\"\\ud800\":1,\"a\":\"\\udc00\",\"b\":[\"\\ud800\"]}");
        var root = document.RootElement;
        // The search for x has to get past a member whose name cannot be decoded.
        Assert.False(root.TryMember("x", out _));
        Assert.False(root.TryString("a", out _));
        // Raw text is returned with its escapes untouched, so it works where TryString fails.
        Assert.Equal("\"\\udc00\"", root.RawText("a"));
    }

    /// <summary>
    /// Reduces each reader to whether it succeeded; for raw text that means a result other than
    /// null. An unknown name throws, so a misspelt row in Accepted cannot pass as a refusal.
    /// </summary>
    static bool Read(string reader, JsonElement element, string key) => reader switch
    {
        "string" => element.TryString(key, out _),
        "int32" => element.TryInt32(key, out _),
        "int64" => element.TryInt64(key, out _),
        "double" => element.TryDouble(key, out _),
        "single" => element.TrySingle(key, out _),
        "boolean" => element.TryBoolean(key, out _),
        "object" => element.TryObject(key, out _),
        "array" => element.TryArray(key, out _),
        "member" => element.TryMember(key, out _),
        "raw text" => element.RawText(key) != null,
        _ => throw new ArgumentOutOfRangeException(nameof(reader)),
    };
}
