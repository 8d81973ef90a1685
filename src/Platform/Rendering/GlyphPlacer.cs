using System.Globalization;
using System.Text;

namespace Vinto.Platform.Rendering;

/// <summary>
/// Places the glyphs of one line of text. Letters follow each other by their advances; a combining mark goes where
/// the font's anchors put it, on the mark before it in its cluster (a tone mark above an upper vowel) or else on its
/// letter (left of a tall consonant's stem, under a descender), and where the font has no anchor for it, at the pen,
/// over the letter before (marks have no advance). Sara am is drawn as its circle, a mark on the letter, and sara aa,
/// so that a tone mark before it stands above the circle.
/// </summary>
internal sealed class GlyphPlacer
{
    const char SaraAm = '\u0E33', Nikhahit = '\u0E4D', SaraAa = '\u0E32';

    readonly List<PlacedGlyph> placed = new();
    IGlyphMetrics metrics = null!;
    // The cluster being placed: its letter, and the last two marks on it with their offsets from the letter.
    int baseCharacter, baseFace;
    float baseX, penX;
    (int character, float x, float y) lastMark, earlierMark;
    bool circlePlaced;

    /// <summary>The glyphs of <paramref name="text"/>, valid until the next call.</summary>
    public IReadOnlyList<PlacedGlyph> Place(ReadOnlySpan<char> text, IGlyphMetrics metrics)
    {
        this.metrics = metrics;
        placed.Clear();
        penX = 0;
        StartCluster(0, -1, penX);
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += used;
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.NonSpacingMark)
            {
                if (i < text.Length && text[i] == SaraAm) PlaceCircle();
                PlaceMark(rune.Value);
            }
            else if (rune.Value == SaraAm && SplitsSaraAm())
            {
                PlaceCircle();
                Advance(SaraAa);
                StartCluster(0, -1, penX);
            }
            else
            {
                float start = penX;
                StartCluster(rune.Value, Advance(rune.Value), start);
            }
        }
        return placed;
    }

    /// <summary>Places a letter at the pen and moves the pen past it; the face that draws it.</summary>
    int Advance(int character)
    {
        placed.Add(new PlacedGlyph(character, penX, 0));
        penX += metrics.Advance(character, out int face);
        return face;
    }

    int Face(int character)
    {
        metrics.Advance(character, out int face);
        return face;
    }

    void StartCluster(int character, int face, float x)
    {
        (baseCharacter, baseFace, baseX) = (character, face, x);
        lastMark = earlierMark = default;
        circlePlaced = false;
    }

    bool SplitsSaraAm() => baseFace >= 0 && Face(SaraAa) == baseFace && Face(Nikhahit) == baseFace;

    void PlaceCircle()
    {
        if (circlePlaced || !SplitsSaraAm()) return;
        PlaceMark(Nikhahit);
        circlePlaced = true;
    }

    void PlaceMark(int mark)
    {
        float advance = metrics.Advance(mark, out int face);
        float x = penX - baseX, y = 0;
        if (face >= 0 && face == baseFace)
        {
            var anchors = metrics.Anchors(face);
            float height = metrics.Height(face);
            if (lastMark.character != 0 && anchors.TryOnMark(lastMark.character, mark, out var onLast))
                (x, y) = (lastMark.x + onLast.X * height, lastMark.y + onLast.Y * height);
            else if (earlierMark.character != 0 && anchors.TryOnMark(earlierMark.character, mark, out var onEarlier))
                (x, y) = (earlierMark.x + onEarlier.X * height, earlierMark.y + onEarlier.Y * height);
            else if (anchors.TryOnBase(baseCharacter, mark, out var onBase))
                (x, y) = (onBase.X * height, onBase.Y * height);
        }
        placed.Add(new PlacedGlyph(mark, baseX + x, y));
        // Marks have no advance; one the font lacks takes the room of a missing character.
        penX += advance;
        earlierMark = lastMark;
        lastMark = (mark, x, y);
    }
}
