using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Vinto.Platform.Serialization;

/// <summary>
/// The one way to read JSON that comes from outside: files, server answers, request bodies.
/// <see cref="TryParse(ReadOnlySpan{byte}, out JsonElement)"/> accepts a text only when it is JSON whose every name
/// and string is valid Unicode (no invalid UTF-8, no unpaired surrogate escape), so nothing read from it throws later.
/// The member readers answer false (or null) when the element is not an object, or the member is missing, of another
/// kind or out of range; they never throw, not even for an element that was parsed some other way.
/// </summary>
/// <example>
/// <code>
/// if (!JsonRead.TryParse(bytes, out var body) || !body.TryString("name", out var name)) return Failed();
/// </code>
/// </example>
public static class JsonRead
{
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The root value of the UTF-8 text (a leading byte-order mark is skipped); false when it is not valid JSON.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out JsonElement root)
    {
        root = default;
        if (utf8.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        try
        {
            if (!TextsAreUnicode(utf8)) return false;
            using var document = JsonDocument.Parse(utf8.ToArray());
            root = document.RootElement.Clone();
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The root value of the text; false when it is not valid JSON or holds an unpaired surrogate.</summary>
    public static bool TryParse(string text, out JsonElement root)
    {
        byte[] utf8;
        try
        {
            utf8 = strictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            root = default;
            return false;
        }
        return TryParse(utf8, out root);
    }

    /// <summary>The root of the text when it is a JSON object.</summary>
    public static bool TryParseObject(ReadOnlySpan<byte> utf8, out JsonElement root) =>
        TryParse(utf8, out root) && root.ValueKind == JsonValueKind.Object;

    /// <inheritdoc cref="TryParseObject(ReadOnlySpan{byte}, out JsonElement)"/>
    public static bool TryParseObject(string text, out JsonElement root) =>
        TryParse(text, out root) && root.ValueKind == JsonValueKind.Object;

    /// <summary>The member <paramref name="key"/> of an object, of any kind (null included).</summary>
    public static bool TryMember(this JsonElement element, string key, out JsonElement value)
    {
        value = default;
        try
        {
            return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out value);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A member that is a JSON string.</summary>
    public static bool TryString(this JsonElement element, string key, out string value)
    {
        value = "";
        return element.TryMember(key, out var member) && member.TryText(out value);
    }

    /// <summary>The element's text when it is a JSON string.</summary>
    public static bool TryText(this JsonElement element, out string value)
    {
        value = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A member that is a JSON number without fraction within the range of <see cref="int"/>.</summary>
    public static bool TryInt32(this JsonElement element, string key, out int value)
    {
        value = 0;
        return element.TryMember(key, out var member) && member.ValueKind == JsonValueKind.Number && member.TryGetInt32(out value);
    }

    /// <summary>A member that is a JSON number without fraction within the range of <see cref="long"/>.</summary>
    public static bool TryInt64(this JsonElement element, string key, out long value)
    {
        value = 0;
        return element.TryMember(key, out var member) && member.ValueKind == JsonValueKind.Number && member.TryGetInt64(out value);
    }

    /// <summary>A member that is a finite JSON number.</summary>
    public static bool TryDouble(this JsonElement element, string key, out double value)
    {
        value = 0;
        return element.TryMember(key, out var member) && member.ValueKind == JsonValueKind.Number
            && member.TryGetDouble(out value) && double.IsFinite(value);
    }

    /// <summary>A member that is a JSON number within the finite range of <see cref="float"/>.</summary>
    public static bool TrySingle(this JsonElement element, string key, out float value)
    {
        value = 0;
        return element.TryMember(key, out var member) && member.ValueKind == JsonValueKind.Number
            && member.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>A member that is true or false.</summary>
    public static bool TryBoolean(this JsonElement element, string key, out bool value)
    {
        value = false;
        if (!element.TryMember(key, out var member) || member.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = member.GetBoolean();
        return true;
    }

    /// <summary>A member that is a JSON object.</summary>
    public static bool TryObject(this JsonElement element, string key, out JsonElement value) =>
        element.TryMember(key, out value) && value.ValueKind == JsonValueKind.Object;

    /// <summary>A member that is a JSON array.</summary>
    public static bool TryArray(this JsonElement element, string key, out JsonElement value) =>
        element.TryMember(key, out value) && value.ValueKind == JsonValueKind.Array;

    /// <summary>A member as its JSON text (a string keeps its quotes, null reads as "null"); null when absent.</summary>
    public static string? RawText(this JsonElement element, string key)
    {
        if (!element.TryMember(key, out var member)) return null;
        try
        {
            return member.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether every name and string of the text decodes: raw bytes as UTF-8, escapes to whole surrogate pairs.
    /// Throws <see cref="JsonException"/> when the text is not JSON at all.
    /// </summary>
    static bool TextsAreUnicode(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
            if (!reader.ValueIsEscaped)
            {
                if (!Utf8.IsValid(reader.ValueSpan)) return false;
            }
            else
            {
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
