using Raylib_cs;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Rendering;

/// <summary>Start-up glyph pages kept in the cache folder: a fresh file is used instead of rastering, a stale one is
/// rastered again and replaced.</summary>
public sealed unsafe class GlyphPageCacheTests : IDisposable
{
    static readonly int[] Characters = [.. "Log in, E-mail".Distinct().Select(c => (int)c).Order()];
    readonly string folder = Directory.CreateTempSubdirectory("vinto-glyph-cache-").FullName;
    readonly string font;
    readonly GlyphPageCache cache;

    public GlyphPageCacheTests()
    {
        // A copy, so that a test may touch its time.
        font = Path.Combine(folder, "NotoSans-Regular.ttf");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSans-Regular.ttf"), font);
        cache = new GlyphPageCache(Path.Combine(folder, "cache"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    GlyphPage Page() => new(new FontFaceSet([new FontFace(font)]), 0, FontAtlas.BaseSize);

    /// <summary>Builds the page through the cache and gives its first pixel's coverage and its glyphs.</summary>
    (byte first, List<(int codepoint, GlyphPage.Glyph glyph)> placed) Build(int[] characters)
    {
        var image = Page().Build(characters, cache, out var placed)!.Value;
        cache.Flush();
        try { return (((byte*)image.Data)[1], placed); }
        finally { Raylib.UnloadImage(image); }
    }

    string File0 => cache.PathOf(font, FontAtlas.BaseSize);

    /// <summary>Marks the cached picture's first pixel, which rastering leaves clear, so that a read shows.</summary>
    void MarkCachedPicture()
    {
        var bytes = File.ReadAllBytes(File0);
        bytes[PictureStart(bytes) + 1] = 77;
        File.WriteAllBytes(File0, bytes);
    }

    static int PictureStart(byte[] bytes)
    {
        // Header, characters with their places, then width and height.
        int count = BitConverter.ToInt32(bytes, 28);
        return 32 + count * 32 + 8;
    }

    [Fact]
    public void A_fresh_cached_page_is_used_with_its_glyphs()
    {
        var (first, rastered) = Build(Characters);
        Assert.Equal(0, first);
        Assert.True(File.Exists(File0));
        MarkCachedPicture();
        var (cachedFirst, cached) = Build(Characters);
        Assert.Equal(77, cachedFirst);
        Assert.Equal(rastered, cached);
    }

    [Fact]
    public void The_cache_folder_and_its_pages_are_the_owners_only()
    {
        Build(Characters);
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Path.GetDirectoryName(File0)!));
        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(File0));
    }

    public static TheoryData<string> Staleness => ["font changed", "other characters", "other version", "cut short"];

    [Theory]
    [MemberData(nameof(Staleness))]
    public void A_stale_cached_page_is_rastered_again_and_replaced(string why)
    {
        var (_, rastered) = Build(Characters);
        MarkCachedPicture();
        var characters = Characters;
        switch (why)
        {
            case "font changed": File.SetLastWriteTimeUtc(font, DateTime.UtcNow.AddMinutes(1)); break;
            case "other characters": characters = [.. Characters, 'Z']; break;
            case "other version":
                var bytes = File.ReadAllBytes(File0);
                BitConverter.GetBytes(GlyphPageCache.FormatVersion + 1).CopyTo(bytes, 4);
                File.WriteAllBytes(File0, bytes);
                break;
            case "cut short": File.WriteAllBytes(File0, File.ReadAllBytes(File0)[..100]); break;
        }
        var (first, placed) = Build(characters);
        Assert.Equal(0, first);
        Assert.Equal(characters.Length, placed.Count);
        if (characters == Characters) Assert.Equal(rastered, placed);
        // The replacement is fresh: the next build reads it.
        MarkCachedPicture();
        Assert.Equal(77, Build(characters).first);
    }
}
