using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Scenes;

namespace Vinto.Startup;

/// <summary>The font files of each weight and the characters prepared at start-up: Latin with Turkish letters, Thai,
/// kana and every character of the shipped texts; anything else is added when first drawn.</summary>
public static class AppFonts
{
    static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F;

    static bool IsHangul(int c) => c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F
        or >= 0xAC00 and <= 0xD7FF;

    static bool IsChineseOrJapanese(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    static IReadOnlyList<FontFace> Faces(string latin, string thai, string korean, string? boldChineseAndJapanese = null) =>
    [
        // Thai letters drawn at the Latin size look smaller than Latin ones: the face is scaled to the Latin x-height.
        new FontFace(Assets.Path("Fonts/" + thai), IsThai, matchXHeight: true),
        new FontFace(Assets.Path("Fonts/" + korean), IsHangul),
        // The bold face is cut down to the common characters; the regular face draws the rest.
        .. boldChineseAndJapanese is null ? [] : new[] { new FontFace(Assets.Path("Fonts/" + boldChineseAndJapanese), IsChineseOrJapanese) },
        new FontFace(Assets.Path("Fonts/DroidSansFallbackFull.ttf"), IsChineseOrJapanese),
        new FontFace(Assets.Path("Fonts/" + latin)),
    ];

    /// <summary>In the order of <see cref="FontWeight"/>: regular, light, bold.</summary>
    public static IReadOnlyList<IReadOnlyList<FontFace>> FacesByWeight() =>
    [
        Faces("NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf", "NanumGothic.ttf"),
        Faces("NotoSans-Light.ttf", "NotoSansThai-Light.ttf", "NanumGothic.ttf"),
        Faces("NotoSans-Bold.ttf", "NotoSansThai-Bold.ttf", "NanumGothicBold.ttf", "NotoSansCJKsc-Bold-subset.otf"),
    ];

    public static HashSet<int> StartCodepoints()
    {
        var set = new HashSet<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) set.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x2010, 0x2027);
        Range(0x0E01, 0x0E5B);
        Range(0x3000, 0x30FF);
        Range(0xFF01, 0xFF5E);
        foreach (var sample in FontSampleScene.Samples) AddText(set, sample);
        var folder = Assets.Path("Localisation");
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories))
                AddText(set, File.ReadAllText(file));
        return set;
    }

    static void AddText(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20) set.Add(rune.Value);
    }
}
