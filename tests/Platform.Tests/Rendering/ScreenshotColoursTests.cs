/*
 * Paints small pictures into pixel arrays and checks whether ScreenshotColours.Of calls them
 * blank. Picture's methods paint over what is there and return the same object, so the order of a
 * chain matters. Blankness must tolerate a little small text but not a panel, a progress bar or a
 * gradient. A last test pins the exact figures on four pixels and the result for no pixels.
 */
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

public class ScreenshotColoursTests
{
    const int Width = 640, Height = 360;
    const int Sky = 0xE8F6F6, Panel = 0xFFFFFF, Teal = 0x26A69A;

    /// <summary>Small pictures drawn as the window would show them, at half the window's size.</summary>
    public sealed class Picture
    {
        public readonly int[] pixels = new int[Width * Height];

        public Picture(int background) => Array.Fill(pixels, background);

        /// <summary>
        /// Nothing is clipped: a box too wide runs on into the next row, and one too low throws.
        /// </summary>
        public Picture Box(int x, int y, int width, int height, int colour)
        {
            for (int row = y; row < y + height; row++) Array.Fill(pixels, colour, row * Width + x, width);
            return this;
        }

        /// <summary>A line of small anti-aliased text: about two pixels in five inked, in several greys.</summary>
        public Picture Text(int x, int y, int width, int height = 6)
        {
            // In each row two columns of every five are inked; in row 0 these are columns 0 and 3.
            // The six greys run from 0x40 to 0xA9 a channel, so no channel carries into the next.
            for (int row = y; row < y + height; row++)
                for (int column = x; column < x + width; column++)
                    if ((column * 7 + row * 3) % 5 < 2) pixels[row * Width + column] = 0x404040 + (column % 6) * 0x151515;
            return this;
        }

        /// <summary>The simulator's key hint in the bottom-right corner.</summary>
        public Picture Hint() => Text(Width - 100, Height - 9, 98);

        /// <summary>
        /// Repaints the whole picture, so anything that should stay visible is added after it.
        /// </summary>
        public Picture Rows(Func<int, int> colourOfRow)
        {
            for (int row = 0; row < Height; row++) Array.Fill(pixels, colourOfRow(row), row * Width, Width);
            return this;
        }
    }

    /// <summary>
    /// The closest pair sets the limits. The long text and hint ink about 1,675 of 230,400 pixels,
    /// 0.7 percent, and must look blank. The loading screen's boxes cover 4,200, 1.8 percent, and
    /// must not.
    /// </summary>
    public static TheoryData<string, Picture, bool> Pictures => new()
    {
        { "one colour", new Picture(Sky), true },
        { "the empty background with the key hint", new Picture(Sky).Hint(), true },
        { "the background with a long line of small text", new Picture(Sky).Text(20, 20, 600).Hint(), true },
        { "the log-in panel on the background", new Picture(Sky).Box(200, 60, 240, 240, Panel).Text(230, 90, 180).Box(230, 240, 180, 30, Teal).Hint(), false },
        { "the loading screen: a ring and a progress bar", new Picture(Sky).Box(300, 110, 50, 12, Teal).Box(170, 247, 270, 12, Teal).Box(440, 247, 30, 12, 0xD0D6D6).Hint(), false },
        { "a pop-up over a dimmed menu", new Picture(0x6A7270).Box(150, 100, 340, 170, Panel).Text(180, 130, 280).Hint(), false },
        { "a sky that changes colour row by row", new Picture(Sky).Rows(row => 0x102030 + row).Hint(), false },
        { "two halves", new Picture(Sky).Box(0, 0, Width / 2, Height, Teal), false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_that_is_one_colour_but_for_small_text_looks_blank(string picture, Picture pixels, bool blank)
    {
        var colours = ScreenshotColours.Of(pixels.pixels);
        Assert.True(blank == colours.LooksBlank, $"{picture}: {colours.count} colours, {colours.commonestShare:P2} in the commonest");
    }

    [Fact]
    public void The_count_and_the_commonest_share_are_exact()
    {
        // Colour 1 fills two of four pixels, so the share is 0.5 among three colours. An empty
        // array has no commonest colour to divide by and still has to count as blank.
        Assert.Equal(new ScreenshotColours(3, 0.5), ScreenshotColours.Of([1, 2, 1, 3]));
        Assert.True(ScreenshotColours.Of([]).LooksBlank);
    }
}
