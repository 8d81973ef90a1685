using System.Security.Cryptography;
using System.Text;

namespace Vinto.StandIn.Http;

/// <summary>
/// The API key every call but the health ping and the password reset must carry. Compared through fixed-length
/// digests in constant time, so neither the content nor the length of the key leaks through timing.
/// </summary>
public sealed class ApiKey
{
    readonly byte[] digest;

    public ApiKey(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("The API key is empty.", nameof(value));
        digest = SHA256.HashData(Encoding.UTF8.GetBytes(value));
    }

    public bool Matches(string? presented) =>
        CryptographicOperations.FixedTimeEquals(digest, SHA256.HashData(Encoding.UTF8.GetBytes(presented ?? "")));
}
