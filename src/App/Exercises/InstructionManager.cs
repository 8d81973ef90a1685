/*
 * Parses a script of semicolon-separated lines and plays it as a task. Begin replaces the running
 * show; Show waits out each line's delay, lets StartLine open a Box task and start the voice, then
 * waits for the last line's screen time and calls the finished callback. Show and the boxes share
 * the paused and skipped fields and read them frame by frame, so a pause freezes their timing and
 * a skip hurries them to their end. The current language decides which voice column and which of
 * two paired numbers are used.
 */
using System.Collections;
using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Sound;

namespace Vinto.Exercises;

/// <summary>
/// Plays an instruction script over an exercise: per line a delay, a screen time, a text box (scrolling "A", still
/// "B", none otherwise) and a voice line, over a dark background that fades out in the last 4 s.
/// </summary>
public sealed class InstructionManager : Component
{
    public delegate void objectReturnVoid(object? value);

    public static InstructionManager? instance;

    /// <summary>Builds a text box under the anchor: an object with a label on it.</summary>
    public Func<SceneObject, SceneObject>? scrollTemplate, stillTemplate;
    /// <summary>
    /// Text opacity over a line's screen time, with u running from 0 to 1: it rises during the
    /// first sixth, holds at 1 and falls during the last sixth. At u = 0.05 it is 0.3.
    /// </summary>
    public Func<float, float> fadeAnimCurve = u => Math.Clamp(Math.Min(u, 1 - u) * 6, 0, 1);
    public RectTransform? scrollStartPos, scrollEndPos, stillMidPos;
    public CanvasGroup? darkBG;
    public SceneObject? skipButton;

    /// <summary>
    /// Fields per playable line: 0 the box kind, 1 the delay before the line, 2 its screen time, 3
    /// the text key, and 4, or 5 in Chinese, the voice name.
    /// </summary>
    public List<string[]> instructionLines = new();
    public int curLineIndex;
    public bool paused;
    public bool skipped;
    /// <summary>
    /// Negative until a voice has been played; afterwards it keeps the last id, which Pause and
    /// Skip act on.
    /// </summary>
    public int InstructionAudioSourceID { get; set; } = -1;
    public TextAsset? FileBeingShowed { get; private set; }

    TaskHandle? show;

    protected override void Awake()
    {
        // An earlier instance that is still alive wins and this one is destroyed; a dead one is
        // replaced.
        if (instance != null && instance != this && instance.isAlive) engine.Destroy(this);
        else instance = this;
    }

    static bool chinese => TextHandler.instance?.GetLanguage() is Language.CN or Language.ZH_TW;

    public void ShowInstructions(TextAsset instructionFile, objectReturnVoid? callBackWhenFinishedIn, bool showDarkBG, bool showSkip) =>
        Begin(instructionFile, () => callBackWhenFinishedIn?.Invoke(null), showDarkBG, showSkip);

    void Begin(TextAsset file, Action finished, bool showDarkBG, bool showSkip)
    {
        FileBeingShowed = file;
        instructionLines = Parse(file);
        curLineIndex = 0;
        if (showDarkBG) darkBG?.sceneObject.SetActive(true);
        // A show stopped here never reaches its finished callback, so whoever started it is not
        // told.
        if (show != null) StopTask(show);
        show = StartTask(Show(finished, showSkip));
    }

    /// <summary>The lines of a script that can be played: the header, empty lines, lines too short for the voice
    /// column and lines whose numbers do not read are left out, and logged.</summary>
    public static List<string[]> Parse(TextAsset file)
    {
        var lines = new List<string[]>();
        var all = file.text.Split('\n');
        // The index must exist in the line, so a line needs at least five fields, or six in
        // Chinese.
        int voice = chinese ? 5 : 4;
        for (int i = 1; i < all.Length; i++)
        {
            var fields = all[i].Split(';');
            if (all[i].Length == 0) Log.Info($"Instructions {file.name}: line {i + 1} is empty, skipped");
            else if (fields.Length <= voice) Log.Info($"Instructions {file.name}: line {i + 1} has too few fields, skipped");
            else if (!TryNumber(fields[1], out _) || !TryNumber(fields[2], out _)) Log.Info($"Instructions {file.name}: line {i + 1} has a number that does not read, skipped");
            else lines.Add(fields);
        }
        return lines;
    }

    /// <summary>
    /// A field may hold two numbers parted by a comma: "2.5,3" reads as 3 in Chinese and as 2.5
    /// otherwise, while a lone number serves both. The comma is therefore never a decimal sign.
    /// </summary>
    static bool TryNumber(string field, out float value)
    {
        var parts = field.Split(',');
        var chosen = chinese && parts.Length >= 2 ? parts[1] : parts[0];
        return float.TryParse(chosen, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    static float Number(string field) => TryNumber(field, out var value) ? value : 0;

    /// <summary>
    /// Overwrites instructionLines, which a running show reads, so call it before ShowInstructions
    /// and not during a show.
    /// </summary>
    public float GetInstructionLength(TextAsset instructionFile)
    {
        instructionLines = Parse(instructionFile);
        return GetInstructionLength();
    }

    /// <summary>
    /// Matches the time Show takes without pauses or a skip: delays of 2, 3 and 5 s with a last
    /// screen time of 8 s give 18. Earlier screen times are left out, because they run alongside
    /// the following delays.
    /// </summary>
    public float GetInstructionLength() =>
        instructionLines.Count == 0 ? 0 : instructionLines.Sum(l => Number(l[1])) + Number(instructionLines[^1][2]);

    public void Pause(bool pause)
    {
        paused = pause;
        if (InstructionAudioSourceID < 0 || SFXManager.instance is not { } sfx) return;
        if (pause) sfx.pauseSFX(InstructionAudioSourceID);
        else sfx.resumeSFX(InstructionAudioSourceID);
    }

    /// <summary>
    /// Only raises the flag and silences the voice; Show and the boxes wind down by themselves in
    /// later frames, and the next show clears the flag.
    /// </summary>
    public void Skip()
    {
        skipButton?.SetActive(false);
        skipped = true;
        if (InstructionAudioSourceID >= 0) SFXManager.instance?.stopSFX(InstructionAudioSourceID);
        Log.Info("skip");
    }

    IEnumerator Show(Action finished, bool showSkip)
    {
        float t = 0, carried = 0;
        skipped = false;
        skipButton?.SetActive(showSkip);
        float delay = instructionLines.Count > 0 ? Number(instructionLines[0][1]) : 0;
        while (curLineIndex < instructionLines.Count && !skipped)
        {
            if (!paused)
            {
                if (darkBG != null) darkBG.alpha = Lerp(darkBG.alpha, 1, Time.deltaTime);
                t += carried + Time.deltaTime;
                if (t >= delay)
                {
                    // The time past the delay goes to the next line, so lateness does not add up:
                    // a 2 s delay noticed at 2.03 s gives the next line a start of 0.03 s.
                    carried = t - delay;
                    t = 0;
                    StartLine(instructionLines[curLineIndex]);
                    curLineIndex++;
                    if (curLineIndex < instructionLines.Count) delay = Number(instructionLines[curLineIndex][1]);
                }
                else carried = 0;
            }
            yield return null;
        }
        t = 0;
        float closing = instructionLines.Count > 0 ? Number(instructionLines[^1][2]) : 0;
        bool jumped = false;
        while (t < closing)
        {
            if (skipped && !jumped)
            {
                jumped = true;
                // Leaves 2 s for the fades: with a last screen time of 8 s, a skip at 1 s jumps to
                // 6. If less than 2 s remain, the time is left as it is.
                if (t <= closing - 2) t = closing - 2;
            }
            if (!paused)
            {
                t += Time.deltaTime;
                if (closing - t <= 4 && darkBG != null) darkBG.alpha = Lerp(darkBG.alpha, 0, Time.deltaTime);
            }
            if (t < closing) yield return null;
        }
        // The easing above normally only approaches 0, so the background is switched off here.
        darkBG?.sceneObject.SetActive(false);
        skipButton?.SetActive(false);
        // Reached after a natural end and after a skip alike, so callers cannot tell the two apart
        // from the callback.
        finished();
    }

    void StartLine(string[] line)
    {
        float screenTime = Number(line[2]);
        var anchor = line[0] switch { "A" => scrollStartPos, "B" => stillMidPos, _ => null };
        var template = line[0] == "A" ? scrollTemplate : stillTemplate;
        if (anchor != null && template != null)
        {
            var box = template(anchor.sceneObject);
            var label = box.GetComponentInChildren<Label>();
            // The text holds a backslash followed by n as two characters, which become a real line
            // break here.
            if (label != null) label.text = TextHandler.Localize(line[3]).Replace("\\n", "\n");
            StartTask(Box(box, label, screenTime, line[0] == "A"));
        }
        var voice = line[chinese ? 5 : 4];
        if (voice.Length == 0) return;
        // Enum.TryParse also accepts numeric text, even for undefined values, so both further
        // tests are needed: a voice field of "7" is refused.
        if (Enum.TryParse<SFXManager.SFX>(voice, out var sound) && Enum.IsDefined(sound) && !int.TryParse(voice, out _))
        {
            Log.Info($"Instruction voice {voice} started");
            if (SFXManager.instance is { } sfx) InstructionAudioSourceID = sfx.playSFX(sound, false, false);
        }
        else Log.Info($"Instruction voice {voice} is unknown, nothing played");
    }

    IEnumerator Box(SceneObject box, Label? label, float duration, bool scrolls)
    {
        float u = 0;
        var rect = box.rectTransform!;
        // The box sits under the start anchor, so its own path runs from 0 to the distance between
        // the anchors; with either one missing it is 0.
        float startY = 0, endY = scrollEndPos != null && scrollStartPos != null ? scrollEndPos.anchoredPosition.Y - scrollStartPos.anchoredPosition.Y : 0;
        while (u < duration && !skipped)
        {
            if (!paused) u += Time.deltaTime;
            if (scrolls) rect.anchoredPosition = rect.anchoredPosition with { Y = Lerp(startY, endY, u / duration) };
            // The last step can carry u past the duration, hence the clamp before the curve.
            if (label != null) label.color = label.color with { a = fadeAnimCurve(Math.Clamp(u / duration, 0, 1)) };
            yield return null;
        }
        // After a skip the text fades from its present opacity within a second at most, even while
        // paused, which fits into the 2 s Show leaves.
        if (skipped && label != null)
            while (label.color.a > 0)
            {
                label.color = label.color with { a = Math.Max(0, label.color.a - Time.deltaTime) };
                yield return null;
            }
        Destroy(box);
    }

    static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0, 1);
}
