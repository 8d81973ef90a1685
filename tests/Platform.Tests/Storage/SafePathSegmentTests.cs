/*
 * Checks which names may serve as a single folder name, and how a name is turned into one. Problem
 * gives the reason for a refusal, IsSafe the plain answer, and ToFolderName either throws with
 * that reason or returns the name with its letter case folded.
 */
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Storage;

public class SafePathSegmentTests
{
    [Theory]
    [InlineData("user@example.com")]
    [InlineData("first.last+tag@mail.co.uk")]
    [InlineData("çağrı@örnek.com.tr")]
    [InlineData("用户@例子.中国")]
    [InlineData("a b@c")]
    [InlineData("a..b@c")]
    public void Accepts_plain_names(string name) => Assert.True(SafePathSegment.IsSafe(name));

    /// <summary>
    /// The second value is a fragment the message must contain. The two dots must be called
    /// relative although they also start with a dot, and device names count in any letter case and
    /// with an extension.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData(".", "relative")]
    [InlineData("..", "relative")]
    [InlineData("../x", "'/'")]
    [InlineData("a/b", "'/'")]
    [InlineData("a\\b", "'\\'")]
    [InlineData("C:x", "':'")]
    [InlineData("a\nb", "control")]
    [InlineData("a\u0000b", "control")]
    [InlineData("a\u007fb", "control")]
    [InlineData(" a@b", "space")]
    [InlineData("a@b ", "space")]
    [InlineData(".hidden@b", "dot")]
    [InlineData("a@b.", "dot")]
    [InlineData("a*b", "'*'")]
    [InlineData("nul", "device")]
    [InlineData("Com1.txt", "device")]
    public void Refuses_unsafe_names_with_the_reason(string? name, string reason)
    {
        Assert.Contains(reason, SafePathSegment.Problem(name));
        var e = Assert.Throws<ArgumentException>(() => SafePathSegment.ToFolderName(name));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Length_is_counted_in_utf8_bytes()
    {
        Assert.True(SafePathSegment.IsSafe(new string('a', 255)));
        Assert.False(SafePathSegment.IsSafe(new string('a', 256)));
        // Only 128 characters, but é takes two bytes in UTF-8, which makes 256 and passes the
        // limit of 255.
        Assert.False(SafePathSegment.IsSafe(new string('é', 128)));
    }

    [Fact]
    public void One_user_keeps_one_folder_whatever_the_letter_case()
    {
        Assert.Equal("user@example.com", SafePathSegment.ToFolderName("User@Example.COM"));
        // Case folding has to cover letters outside ASCII too, or one user would end up with two
        // folders.
        Assert.Equal(SafePathSegment.ToFolderName("ÇAĞ@Örnek.x"), SafePathSegment.ToFolderName("çağ@öRNEK.X"));
    }
}
