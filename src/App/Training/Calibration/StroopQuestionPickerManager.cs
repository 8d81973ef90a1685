using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Training.Calibration;

/// <summary>
/// The Stroop question bank of the calibration scene: the table of the user's language read once at the start, each
/// row inked by the colour column of the English row with the same line number, one random row handed out per index.
/// </summary>
public sealed class StroopQuestionPickerManager : Component
{
    public TextAsset? questions_English, questions_SimplifiedChinese, questions_Japanese, questions_Korean,
        questions_TraditionalChinese, questions_Thai, questions_Turkish, questions_Indonesian;
    public TextAsset? textAsset;
    public List<ColorInfo> colors = new();
    public Random rng = new();

    public readonly List<StroopQuestion> stroopQuestions = new();
    /// <summary>Ink by line number; null where the English table has no line to pair with.</summary>
    readonly List<Color?> inkColors = new();
    readonly List<int> matches = new();

    protected override void Awake() => Build(TextHandler.instance?.GetLanguage() ?? Language.EN);

    /// <summary>Reads the table of <paramref name="language"/>; a line that cannot be a question is logged and skipped.</summary>
    public void Build(Language language)
    {
        textAsset = TableFor(language);
        inkColors.Clear();
        stroopQuestions.Clear();
        // Line 0 is the header; its ink entry only keeps the line numbers aligned.
        inkColors.Add(Color.red);
        var english = Lines(questions_English);
        for (var line = 1; line < english.Length; line++)
        {
            var fields = english[line].Split(',');
            inkColors.Add(fields.Length > 2 ? GetColor(fields[2]) : null);
        }
        var lines = Lines(textAsset);
        for (var line = 1; line < lines.Length; line++)
        {
            if (string.IsNullOrWhiteSpace(lines[line])) continue;
            var fields = lines[line].Split(',');
            if (fields.Length < 6 || !int.TryParse(fields[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                || line >= inkColors.Count || inkColors[line] is not { } ink)
            {
                Log.Warning($"Stroop table {textAsset?.name}: line {line} skipped");
                continue;
            }
            stroopQuestions.Add(new StroopQuestion(index, fields[1], new QuestionInfo(ink, fields[3]), fields[4], fields[5]));
        }
    }

    TextAsset? TableFor(Language language) => language switch
    {
        Language.CN => questions_SimplifiedChinese,
        Language.JP => questions_Japanese,
        Language.KR => questions_Korean,
        Language.ZH_TW => questions_TraditionalChinese,
        Language.TH => questions_Thai,
        Language.TR => questions_Turkish,
        Language.ID => questions_Indonesian,
        _ => questions_English,
    };

    static string[] Lines(TextAsset? asset) => (asset?.text ?? "").Replace("\r", "", StringComparison.Ordinal).Split('\n');

    /// <summary>A random row with the index, or "Yellow" in black ink when no row has it.</summary>
    public StroopQuestion GetQuestion(int index)
    {
        matches.Clear();
        for (var i = 0; i < stroopQuestions.Count; i++)
            if (stroopQuestions[i].index == index) matches.Add(i);
        if (matches.Count > 0) return stroopQuestions[matches[rng.Next(matches.Count)]];
        return new StroopQuestion(0, "Black", new QuestionInfo(GetColor("Black"), "Yellow"), "Black", "Yellow");
    }

    public Color GetColor(string name)
    {
        var trimmed = name.Trim();
        foreach (var info in colors)
            if (info.name == trimmed) return info.GetColor();
        return Color.black;
    }
}
