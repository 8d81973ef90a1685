using System.Net;
using System.Text;

namespace Vinto.Account.Net;

/// <summary>The header sets and the query strings of the server calls.</summary>
public static class ApiHeaders
{
    public const string KeyHeader = "BREVANT-API-KEY";
    /// <summary>The registration alone spells the key header this way.</summary>
    public const string RegistrationKeyHeader = "Brevant-API-KEY";
    public const string JsonContentType = "application/json";

    /// <summary>The standard set: bearer token (an empty token gives "Bearer " alone), JSON content type, API key.</summary>
    public static OrderedDictionary<string, string> GetAPIHeader(string? accessToken, string apiKey) => new()
    {
        ["Authorization"] = "Bearer " + accessToken,
        ["content-type"] = JsonContentType,
        [KeyHeader] = apiKey,
    };

    /// <summary>"?" and the pairs as name=value joined by "&amp;"; values are form-URL encoded, names are taken as they are.</summary>
    public static string SetAPIHeader(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var query = new StringBuilder("?");
        foreach (var (name, value) in pairs)
        {
            if (query.Length > 1) query.Append('&');
            query.Append(name).Append('=').Append(WebUtility.UrlEncode(value));
        }
        return query.ToString();
    }
}
