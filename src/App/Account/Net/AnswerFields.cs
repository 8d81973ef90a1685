using System.Globalization;
using System.Text.Json;
using Vinto.Platform.Serialization;

namespace Vinto.Account.Net;

/// <summary>
/// The members of one JSON object of a server answer, read the way the training queries keep them: texts as their
/// JSON text (a string with its quotes, null as the letters null), integers, booleans and numbers parsed from that
/// text. A member that is missing or of the wrong kind throws <see cref="MalformedAnswerException"/> naming it, so a
/// query reports the whole answer as failed instead of keeping half of it.
/// </summary>
public readonly struct AnswerFields
{
    readonly JsonElement body;
    readonly string path;

    AnswerFields(JsonElement body, string path)
    {
        this.body = body;
        this.path = path;
    }

    /// <summary>The answer's root object; throws when the body is not one.</summary>
    public static AnswerFields Of(ApiAnswer answer) =>
        answer.TryGetObject(out var root) ? Of(root) : throw new MalformedAnswerException("the answer is not a JSON object");

    /// <summary>An object read already; throws when it is not an object.</summary>
    public static AnswerFields Of(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object ? new AnswerFields(root, "") : throw new MalformedAnswerException("the answer is not a JSON object");

    public bool Has(string key) => body.TryMember(key, out _);

    /// <summary>The member's JSON text.</summary>
    public string Text(string key) => Member(key).GetRawText();

    public int Integer(string key) =>
        int.TryParse(Text(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw Wrong(key, "an integer");

    /// <summary>The member as an integer; 0 when its text is not one (it must still be there).</summary>
    public int IntegerOrZero(string key) =>
        int.TryParse(Text(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public bool Boolean(string key) => Text(key) switch
    {
        "true" => true,
        "false" => false,
        _ => throw Wrong(key, "true or false"),
    };

    public float Number(string key) => ParseNumber(Text(key)) ?? throw Wrong(key, "a number");

    /// <summary>The member as a number; <paramref name="fallback"/> when its text is not one (it must still be there).</summary>
    public float NumberOr(string key, float fallback) => ParseNumber(Text(key)) ?? fallback;

    public AnswerFields Object(string key)
    {
        var member = Member(key);
        return member.ValueKind == JsonValueKind.Object ? new AnswerFields(member, Name(key)) : throw Wrong(key, "an object");
    }

    /// <summary>The objects of an array member, in order.</summary>
    public IEnumerable<AnswerFields> Objects(string key)
    {
        var member = Member(key);
        if (member.ValueKind != JsonValueKind.Array) throw Wrong(key, "an array");
        var name = Name(key);
        return member.EnumerateArray().Select((item, i) => item.ValueKind == JsonValueKind.Object
            ? new AnswerFields(item, $"{name}[{i}]")
            : throw new MalformedAnswerException($"\"{name}[{i}]\" is not an object")).ToList();
    }

    static float? ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    JsonElement Member(string key) =>
        body.TryMember(key, out var member) ? member : throw new MalformedAnswerException($"\"{Name(key)}\" is missing");

    string Name(string key) => path.Length == 0 ? key : path + "." + key;

    MalformedAnswerException Wrong(string key, string kind) => new($"\"{Name(key)}\" is not {kind}");
}
