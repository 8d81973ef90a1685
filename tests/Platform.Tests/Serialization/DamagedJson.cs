using System.Text;

namespace Vinto.Platform.Tests.Serialization;

/// <summary>JSON texts that a reader must refuse as a whole, by the kind of damage; shared by the readers' tests.</summary>
internal static class DamagedJson
{
    static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>Replaces each '#' of <paramref name="template"/> by <paramref name="bytes"/>.</summary>
    static byte[] With(string template, params byte[] bytes) =>
        template.Split('#').Select(Ascii).Aggregate((a, b) => [.. a, .. bytes, .. b]);

    public static readonly Dictionary<string, byte[]> Texts = new()
    {
        ["empty"] = [],
        ["truncated"] = Ascii("{\"a\":\"x\",\"b\":"),
        ["not JSON"] = Ascii("\u0000\u0001garbage"),
        ["trailing text"] = Ascii("{\"a\":\"x\"} {"),
        ["invalid UTF-8 in a name"] = With("{\"#\":1}", 0xC3),
        ["invalid UTF-8 in a string"] = With("{\"a\":\"x#y\"}", 0xFF),
        ["overlong UTF-8"] = With("{\"a\":\"#\"}", 0xC0, 0xAF),
        ["UTF-8 of a surrogate"] = With("{\"a\":\"#\"}", 0xED, 0xA0, 0x80),
        ["unpaired high surrogate"] = Ascii("{\"a\":\"\\ud800\"}"),
        ["unpaired low surrogate"] = Ascii("{\"a\":\"x\\udc00\"}"),
        ["high surrogate before a letter"] = Ascii("{\"a\":\"\\ud800\\u0041\"}"),
        ["unpaired surrogate in a name"] = Ascii("{\"\\ud800\":1}"),
        ["nested too deep"] = Ascii(new string('[', 200) + new string(']', 200)),
    };

    public static TheoryData<string> Names => new(Texts.Keys);
}
