using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Vinto.StandIn.Storage;

namespace Vinto.StandIn.Accounts;

/// <summary>
/// Bearer tokens: 256 random bits, handed out once; the database keeps only their SHA-256 digest,
/// so a copy of the database gives no one a valid token.
/// </summary>
internal static class TokenStore
{
    public static string Issue(SqliteTransaction tx, long userId, DateTimeOffset now)
    {
        var token = Base64UrlEncode(RandomNumberGenerator.GetBytes(32));
        tx.Execute("INSERT INTO tokens (hash, user_id, created) VALUES (@hash, @user, @created)",
            ("@hash", Digest(token)), ("@user", userId), ("@created", UtcText.Of(now)));
        return token;
    }

    public static long? Resolve(SqliteTransaction tx, string token) =>
        tx.Scalar("SELECT user_id FROM tokens WHERE hash = @hash", ("@hash", Digest(token))) as long?;

    public static bool Revoke(SqliteTransaction tx, string token) =>
        tx.Execute("DELETE FROM tokens WHERE hash = @hash", ("@hash", Digest(token))) > 0;

    static string Digest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    static string Base64UrlEncode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
