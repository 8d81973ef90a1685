using System.Security.Cryptography;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Storage;

/// <summary>
/// AES-256-GCM sealing of a byte array under a key of the key store.
/// Layout of a sealed array: 12-byte random nonce, 16-byte tag, then the ciphertext (as long as the plaintext).
/// </summary>
public static class SealedBox
{
    public const int NonceBytes = 12, TagBytes = 16;

    public static byte[] Seal(ReadOnlySpan<byte> key, ReadOnlySpan<byte> plaintext)
    {
        var sealedBytes = new byte[NonceBytes + TagBytes + plaintext.Length];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagBytes);
        aes.Encrypt(nonce, plaintext, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return sealedBytes;
    }

    /// <summary>The plaintext; false with a warning when the input is short, was changed, or was sealed under another key.</summary>
    public static bool TryOpen(ReadOnlySpan<byte> key, ReadOnlySpan<byte> sealedBytes, out byte[]? plaintext, string source = "sealed data")
    {
        plaintext = null;
        if (sealedBytes.Length < NonceBytes + TagBytes)
        {
            Log.Warning($"Could not open {source}: it is too short");
            return false;
        }
        var result = new byte[sealedBytes.Length - NonceBytes - TagBytes];
        try
        {
            using var aes = new AesGcm(key, TagBytes);
            aes.Decrypt(sealedBytes[..NonceBytes], sealedBytes[(NonceBytes + TagBytes)..], sealedBytes.Slice(NonceBytes, TagBytes), result);
        }
        catch (CryptographicException)
        {
            Log.Warning($"Could not open {source}: it was changed or sealed under another key");
            return false;
        }
        plaintext = result;
        return true;
    }
}
