/*
 * Checks authenticated encryption with a 32-byte key: sealed bytes open under their own key, and
 * anything altered, cut short or sealed under another key is refused without an exception.
 */
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Storage;

public class SealedBoxTests
{
    static readonly byte[] Key = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    [Theory]
    [InlineData("")]
    [InlineData("token 123")]
    public void Sealed_bytes_open_under_the_same_key_and_differ_each_time(string text)
    {
        var plain = System.Text.Encoding.UTF8.GetBytes(text);
        var first = SealedBox.Seal(Key, plain);
        var second = SealedBox.Seal(Key, plain);
        // Equal input must not give equal output, which a fixed nonce would cause.
        Assert.NotEqual(first, second);
        // The empty text is sealed too and leaves just the nonce and the tag.
        Assert.Equal(SealedBox.NonceBytes + SealedBox.TagBytes + plain.Length, first.Length);
        Assert.True(SealedBox.TryOpen(Key, first, out var back));
        Assert.Equal(plain, back);
    }

    [Fact]
    public void Changed_short_or_foreign_sealed_bytes_do_not_open()
    {
        using var temp = new TempFolder();
        var sealedBytes = SealedBox.Seal(Key, "secret"u8);
        var otherKey = (byte[])Key.Clone();
        otherKey[0] ^= 1;
        Assert.False(SealedBox.TryOpen(otherKey, sealedBytes, out _));
        // Flips one bit in each byte in turn, so nonce, tag and encrypted text are all covered.
        for (var i = 0; i < sealedBytes.Length; i++)
        {
            var changed = (byte[])sealedBytes.Clone();
            changed[i] ^= 0x80;
            Assert.False(SealedBox.TryOpen(Key, changed, out var plain));
            Assert.Null(plain);
        }
        // One byte less than nonce and tag together, too short even for an empty text.
        Assert.False(SealedBox.TryOpen(Key, sealedBytes[..(SealedBox.NonceBytes + SealedBox.TagBytes - 1)], out _));
        Assert.DoesNotContain(temp.Lines, l => l.line.Contains("secret", StringComparison.Ordinal));
    }
}
