using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vinto.Platform.Serialization;

/// <summary>
/// The object-to-JSON utility of the app's records: public fields in declaration order under their own names,
/// enumerations as integers, absent texts and records as null.
/// </summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        // JSON has no NaN or infinity; keep them as text instead of failing the whole save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), options);
    }

    /// <summary>The value the text holds; <see cref="JsonException"/> when it is not JSON of that shape or is null.</summary>
    public static T FromJson<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("the text is null");
}
