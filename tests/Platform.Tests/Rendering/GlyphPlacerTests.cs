/*
 * Checks where the glyph placer puts Thai vowels and tone marks relative to their letters and to
 * each other. Most tests go through BoxOf, which places a whole text and returns the outline box
 * of one character in it, and then compare the edges of two boxes. InEveryFace repeats a list of
 * cases for each shipped weight. Parsed fonts are kept in a static dictionary shared by the tests,
 * while BoxOf makes a new placer for each call.
 */
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

/// <summary>Marks placed from the shipped Thai faces' anchors, checked against the glyphs' outline boxes (in shares
/// of the drawn height, y downwards).</summary>
public class GlyphPlacerTests
{
    static readonly string[] thaiFaces = ["NotoSansThai-Regular.ttf", "NotoSansThai-Light.ttf", "NotoSansThai-Bold.ttf"];

    /// <summary>
    /// Crosses cases with faces: ten texts and three faces give thirty rows, each naming its face
    /// so that a failure points to the font.
    /// </summary>
    static TheoryData<string, string, char, char> InEveryFace(params (string text, char first, char second)[] cases)
    {
        var data = new TheoryData<string, string, char, char>();
        foreach (var face in thaiFaces)
            foreach (var (text, first, second) in cases)
                data.Add(face, text, first, second);
        return data;
    }

    static readonly Dictionary<string, FontFileMetrics> faces = new();

    static FontFileMetrics Face(string file)
    {
        // The lock makes lookup and insertion one step, since a plain Dictionary must not be
        // changed by two threads at once.
        lock (faces)
        {
            if (!faces.TryGetValue(file, out var face)) faces[file] = face = new FontFileMetrics(file);
            return face;
        }
    }

    static (float left, float top, float right, float bottom) BoxOf(string face, string text, char character)
    {
        var metrics = Face(face);
        var placed = new GlyphPlacer().Place(text, metrics);
        // Takes the first match in the placed glyphs, not in the text: U+0E4D can be asked for in
        // a text that holds only U+0E33, because the placer splits that one. A character that was
        // not placed makes First throw.
        return metrics.Box(placed.First(p => p.character == character));
    }

    public static TheoryData<string, string, char, char> StackedMarks => InEveryFace(
        ("เริ่มการปรับเทียบ", '\u0E48', '\u0E34'),
        ("เมื่อ", '\u0E48', '\u0E37'),
        ("ที่", '\u0E48', '\u0E35'),
        ("นั่น", '\u0E48', '\u0E31'),
        ("ก็๊", '\u0E4A', '\u0E47'),
        ("ศักดิ์", '\u0E4C', '\u0E34'),
        ("ฝั่ง", '\u0E48', '\u0E31'),
        ("น้ำ", '\u0E49', '\u0E4D'),
        ("ค่ำ", '\u0E48', '\u0E4D'),
        ("ป้ำ", '\u0E49', '\u0E4D'));

    [Theory]
    [MemberData(nameof(StackedMarks))]
    public void A_tone_mark_stands_above_the_upper_vowel_or_the_sara_am_circle_of_its_letter(string face, string text, char tone, char under)
    {
        var (above, below) = (BoxOf(face, text, tone), BoxOf(face, text, under));
        // With y growing downwards, a smaller value is higher, so the tone's bottom must not
        // exceed the top of the mark beneath.
        Assert.True(above.bottom <= below.top, $"tone ends at {above.bottom}, the mark under it starts at {below.top}");
        // The two horizontal spans must overlap; height alone would also accept a mark standing
        // beside the other.
        Assert.True(above.left < below.right && below.left < above.right, "the tone mark is not over the mark under it");
    }

    public static TheoryData<string, string, char, char> TallConsonants => InEveryFace(
        ("ปี่", '\u0E1B', '\u0E35'), ("ปี่", '\u0E1B', '\u0E48'), ("ป่า", '\u0E1B', '\u0E48'),
        ("ฝั่ง", '\u0E1D', '\u0E31'), ("ฝ้าย", '\u0E1D', '\u0E49'),
        ("ฟื้น", '\u0E1F', '\u0E37'), ("ฟ้า", '\u0E1F', '\u0E49'));

    [Theory]
    [MemberData(nameof(TallConsonants))]
    public void An_upper_mark_on_a_tall_consonant_moves_left_of_its_stem(string face, string text, char consonant, char mark)
    {
        var (letter, upper) = (BoxOf(face, text, consonant), BoxOf(face, text, mark));
        // Swapping only the consonant gives a reference with the same marks. A text may already
        // hold U+0E19 further on, but BoxOf takes the first one, which is the swapped letter.
        var onShort = text.Replace(consonant, '\u0E19');
        var (shortLetter, shortUpper) = (BoxOf(face, onShort, '\u0E19'), BoxOf(face, onShort, mark));
        // The stem is about a twelfth of the height wide; on a short letter the mark reaches as far right as ever.
        float moved = (shortUpper.right - shortLetter.right) - (upper.right - letter.right);
        Assert.InRange(moved, 0.05f, 0.2f);
    }

    public static TheoryData<string, string, char, char> Descenders => InEveryFace(
        ("ญุ", '\u0E0D', '\u0E38'), ("ญู", '\u0E0D', '\u0E39'), ("ฐุ", '\u0E10', '\u0E38'), ("ฐู", '\u0E10', '\u0E39'));

    [Theory]
    [MemberData(nameof(Descenders))]
    public void A_lower_vowel_goes_under_the_descender(string face, string text, char consonant, char vowel)
    {
        var (letter, lower) = (BoxOf(face, text, consonant), BoxOf(face, text, vowel));
        Assert.True(lower.top >= letter.bottom, $"vowel starts at {lower.top}, the descender ends at {letter.bottom}");
    }

    [Theory]
    [InlineData("ก้", "กุ้", '\u0E49')]
    [InlineData("น่", "นุ่ง", '\u0E48')]
    [InlineData("บ", "บุ", '\u0E38')]
    public void A_mark_without_one_to_stack_on_keeps_its_place_on_the_letter(string alone, string withLowerVowel, char mark)
    {
        // The left text has the lower vowel after the mark, or after the bare letter, and the
        // right one has it in its usual place. Equal boxes mean that a vowel below does not lift
        // or shift a mark above.
        foreach (var face in thaiFaces) Assert.Equal(BoxOf(face, alone + "\u0E38", mark), BoxOf(face, withLowerVowel, mark));
    }

    [Theory]
    [InlineData("ทำ")]
    [InlineData("นำ")]
    [InlineData("กำลัง")]
    public void Sara_am_drawn_as_its_circle_and_sara_aa_covers_what_the_font_draws_for_it(string text)
    {
        foreach (var face in thaiFaces)
        {
            var metrics = Face(face);
            var placed = new GlyphPlacer().Place(text, metrics);
            var circle = metrics.Box(placed.Single(p => p.character == '\u0E4D'));
            var aa = placed.Single(p => p.character == '\u0E32');
            // Measures the font's own undivided glyph at the pen position of the sara aa, to
            // compare it with the box around the two separate parts.
            var whole = metrics.Box(aa with { character = '\u0E33' });
            var parts = (Math.Min(circle.left, metrics.Box(aa).left), Math.Min(circle.top, metrics.Box(aa).top),
                Math.Max(circle.right, metrics.Box(aa).right), Math.Max(circle.bottom, metrics.Box(aa).bottom));
            Assert.Equal(whole.left, parts.Item1, 0.01f);
            Assert.Equal(whole.top, parts.Item2, 0.01f);
            Assert.Equal(whole.right, parts.Item3, 0.01f);
            Assert.Equal(whole.bottom, parts.Item4, 0.01f);
            // The split must replace the undivided glyph; if both were placed, it would be drawn
            // twice.
            Assert.DoesNotContain(placed, p => p.character == '\u0E33');
        }
    }

    [Fact]
    public void Placing_a_line_again_allocates_nothing()
    {
        var (placer, metrics) = (new GlyphPlacer(), Face(thaiFaces[0]));
        const string line = "เริ่มการปรับเทียบ น้ำ ปี่ ญุ ศักดิ์";
        // The first call may allocate its working storage, so it runs before the counter is read;
        // the hundred repeats must then add nothing.
        placer.Place(line, metrics);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) placer.Place(line, metrics);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_mark_after_a_letter_of_another_face_stays_at_the_pen()
    {
        // U+0E33 stays whole here, as there is no letter of its own face to place a circle on.
        // Both glyphs standing at 0.5 also shows that the tone mark does not move the pen.
        var placed = new GlyphPlacer().Place("A\u0E48\u0E33", Face(thaiFaces[0]));
        // The face lacks the letter: it takes half the height, and the mark and sara am follow it unmoved.
        Assert.Equal([new PlacedGlyph('A', 0, 0), new PlacedGlyph('\u0E48', 0.5f, 0), new PlacedGlyph('\u0E33', 0.5f, 0)], placed);
    }
}
