using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Startup;

/// <summary>Plays a user journey from a text file: wait S, click PATH, drag PATH DX DY [SECONDSs], type PATH TEXT (clicks the field first), type TEXT
/// (into the focused control; a first word with a "/" is taken for a PATH), key NAME (with "ctrl+", "shift+", "alt+"), headband COMMAND,
/// login EMAIL PASSWORD (typed into the log-in panel, whose button it presses), stroop answer (taps the answer in the shown
/// question's ink), stroop answer-all (answers every question until the session ends), scene NAME (opens a scene of the
/// catalogue at once, as --scene does: a journey through test scenes), camera SOURCE (what the virtual camera shows),
/// camera-permission granted|refused|ask, screenshot FILE, quit, and the expectations
/// expect-log TEXT [SECONDS], expect-scene NAME and expect-visible PATH, which wait for what they expect and fail the
/// script when it does not come. $NAME placeholders take values given with the script (e-mails, passwords).</summary>
public sealed class AutomationScript
{
    public sealed record Step(int line, string command, string argument);

    readonly IReadOnlyList<Step> steps;

    /// <summary>Centre of the object at a name path in window pixels, or null when it is not shown.</summary>
    public Func<string, Vector2?> Locate { get; init; } = _ => null;
    public Action<string> Screenshot { get; init; } = _ => { };
    /// <summary>The name of a shown panel still in its transition, or null when the screen is at rest.</summary>
    public Func<string?> PanelInTransition { get; init; } = () => null;
    /// <summary>Runs a simulated-headband command; returns an error text or null.</summary>
    public Func<string, string?> Headband { get; init; } = _ => "no simulated headband";
    /// <summary>Where a "login" line types the e-mail and the password and which button it presses.</summary>
    public LoginFormPaths? LoginForm { get; init; }
    /// <summary>What a "stroop" line sees of the calibration test.</summary>
    public Func<StroopScreen> Stroop { get; init; } = () => new StroopScreen(null, true);
    /// <summary>Sets what the virtual camera shows; returns an error text or null.</summary>
    public Func<string, string?> Camera { get; init; } = source => VirtualCamera.SetSource(source);

    /// <summary>Null while running; then true when every step ran, false after the first failing one.</summary>
    public bool? Succeeded { get; private set; }

    AutomationScript(IReadOnlyList<Step> steps) => this.steps = steps;

    static readonly string[] Commands =
        ["wait", "click", "drag", "type", "key", "headband", "login", "stroop", "scene", "camera", "camera-permission", "screenshot", "quit", "expect-log", "expect-scene", "expect-visible"];

    /// <summary>How long an expectation waits when the line gives no time.</summary>
    public const float ExpectSeconds = 10;

    /// <summary>How long "stroop answer-all" waits for the next question before it gives up on a stuck session.</summary>
    public const float NextQuestionSeconds = 30;

    /// <summary>Frames a "drag" line moves the pressed pointer over, so that drags and flicks see real motion.</summary>
    public const int DragFrames = 10;

    /// <summary>The longest wait a line may ask for; anything longer is a mistake that would hang the run.</summary>
    public const float MaxSeconds = 3600;

    static readonly Regex placeholder = new(@"\$([A-Z][A-Z0-9_]*)", RegexOptions.CultureInvariant);

    readonly List<string> logLines = new();
    int logCursor;

    /// <summary>Reads a script; blank lines and lines starting with "#" are skipped.</summary>
    public static (IReadOnlyList<Step>? steps, string? error) Parse(string text, IReadOnlyDictionary<string, string>? placeholders = null)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            line = Expand(line, placeholders, out var missing);
            if (missing != null) return (null, $"line {i + 1}: no value for ${missing}");
            int space = line.IndexOf(' ');
            string command = space < 0 ? line : line[..space];
            string argument = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!Commands.Contains(command)) return (null, $"line {i + 1}: unknown command '{command}'");
            bool needsArgument = command is not "quit";
            if (needsArgument && argument.Length == 0) return (null, $"line {i + 1}: '{command}' needs an argument");
            if (command == "wait" && !TryParseSeconds(argument, out _)) return (null, $"line {i + 1}: 'wait' needs seconds, not '{argument}'");
            if (command == "key" && !TryParseChord(argument, out _)) return (null, $"line {i + 1}: unknown key '{argument}'");
            if (command == "expect-log" && !TryParseExpectLog(argument, out _, out _))
                return (null, $"line {i + 1}: 'expect-log' needs a text and at most a number of seconds");
            if (command == "drag" && !TryParseDrag(argument, out _, out _, out _))
                return (null, $"line {i + 1}: 'drag' needs a path and two distances in pixels");
            if (command == "type" && TypePath(argument) is { } typePath && typePath.Length == argument.Length)
                return (null, $"line {i + 1}: 'type' needs a path and a text");
            if (command == "login" && argument.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length != 2)
                return (null, $"line {i + 1}: 'login' needs an e-mail and a password");
            if (command == "camera-permission" && !DeviceActivity.TryParseMode(argument, out _))
                return (null, $"line {i + 1}: 'camera-permission' needs granted, refused or ask");
            if (command == "stroop" && argument is not ("answer" or "answer-all"))
                return (null, $"line {i + 1}: 'stroop' needs 'answer' or 'answer-all'");
            steps.Add(new Step(i + 1, command, argument));
        }
        return (steps, null);
    }

    public static AutomationScript FromSteps(IReadOnlyList<Step> steps, Func<string, Vector2?> locate, Action<string> screenshot,
        Func<string, string?> headband, LoginFormPaths? loginForm = null, Func<StroopScreen>? stroop = null, Func<string, string?>? camera = null,
        Func<string?>? panelInTransition = null) =>
        new(steps)
        {
            Locate = locate, Screenshot = screenshot, Headband = headband, LoginForm = loginForm, Stroop = stroop ?? (() => new StroopScreen(null, true)),
            Camera = camera ?? (source => VirtualCamera.SetSource(source)), PanelInTransition = panelInTransition ?? (() => null),
        };

    /// <summary>A key with optional modifiers held around it: "Escape", "ctrl+shift+h".</summary>
    public static bool TryParseChord(string text, out Key[] keys)
    {
        var names = text.Split('+', StringSplitOptions.TrimEntries);
        keys = new Key[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var name = names[i].ToLowerInvariant();
            if (i < names.Length - 1)
            {
                if (name is not ("ctrl" or "shift" or "alt")) return false;
                keys[i] = name switch { "ctrl" => Key.LeftControl, "shift" => Key.LeftShift, _ => Key.LeftAlt };
            }
            else if (name.Length == 1 && char.IsAsciiDigit(name[0])) keys[i] = Key.D0 + (name[0] - '0');
            // Enum.TryParse also takes numbers ("99999") and lists ("A,B"): only a key's own name is a key.
            else if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit)
                || !Enum.TryParse(names[i], ignoreCase: true, out keys[i]) || keys[i] == Key.None) return false;
        }
        return true;
    }

    static string Expand(string line, IReadOnlyDictionary<string, string>? values, out string? missing)
    {
        string? unknown = null;
        var expanded = placeholder.Replace(line, m =>
        {
            if (values != null && values.TryGetValue(m.Groups[1].Value, out var value)) return value;
            unknown ??= m.Groups[1].Value;
            return m.Value;
        });
        missing = unknown;
        return expanded;
    }

    /// <summary>"TEXT [SECONDS]", or "\"TEXT\" [SECONDS]" for a text that ends in a number.</summary>
    static bool TryParseExpectLog(string argument, out string text, out float seconds)
    {
        seconds = ExpectSeconds;
        string rest;
        if (argument.StartsWith('"'))
        {
            int close = argument.IndexOf('"', 1);
            if (close < 0) { text = ""; return false; }
            text = argument[1..close];
            rest = argument[(close + 1)..].Trim();
        }
        else
        {
            int space = argument.LastIndexOf(' ');
            bool timed = space > 0 && TryParseSeconds(argument[(space + 1)..], out _);
            text = timed ? argument[..space].TrimEnd() : argument;
            rest = timed ? argument[(space + 1)..] : "";
        }
        return text.Length > 0 && (rest.Length == 0 || TryParseSeconds(rest, out seconds));
    }

    /// <summary>"PATH DX DY [SECONDSs]": the path may hold spaces, the two distances come after it and an optional
    /// duration, a number of seconds with an "s", last; <paramref name="seconds"/> is -1 without one.</summary>
    static bool TryParseDrag(string argument, out string path, out Vector2 distance, out float seconds)
    {
        var words = argument.Split(' ');
        seconds = -1;
        int end = words.Length;
        if (end >= 4 && words[^1].EndsWith('s') && TryParseSeconds(words[^1][..^1], out var timed)) (seconds, end) = (timed, end - 1);
        path = end >= 3 ? string.Join(' ', words[..(end - 2)]).Trim() : "";
        distance = default;
        return end >= 3 && path.Length > 0
            && TryParsePixels(words[end - 2], out distance.X) && TryParsePixels(words[end - 1], out distance.Y);
    }

    static bool TryParsePixels(string text, out float pixels) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out pixels) && Math.Abs(pixels) <= MaxPixels;

    /// <summary>Larger than any window: a longer drag is a mistake.</summary>
    const float MaxPixels = 16384;

    static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds is >= 0 and <= MaxSeconds;

    /// <summary>Starts the script as an engine task, which outlives scene changes.</summary>
    public void Start(Engine engine)
    {
        Log.Written += Record;
        engine.StartTask(Run(engine));
    }

    // Every line from the start counts, except the script's own echo of an expectation.
    void Record(LogLevel level, string line)
    {
        if (line.StartsWith("automate ", StringComparison.Ordinal)) return;
        lock (logLines) logLines.Add(line);
    }

    /// <summary>Whether a line holding the text was logged after the line the previous expect-log matched.</summary>
    bool SeenLog(string text)
    {
        lock (logLines)
        {
            for (int i = logCursor; i < logLines.Count; i++)
            {
                if (!logLines[i].Contains(text, StringComparison.Ordinal)) continue;
                logCursor = i + 1;
                return true;
            }
            return false;
        }
    }

    (Func<bool> met, float seconds, string failure) Expectation(Engine engine, Step step)
    {
        switch (step.command)
        {
            case "expect-log":
                TryParseExpectLog(step.argument, out var text, out var seconds);
                return (() => SeenLog(text), seconds, $"no log line with '{text}' within {seconds} s");
            case "expect-scene":
                return (() => engine.Scenes.ActiveScene?.name == step.argument, ExpectSeconds,
                    $"the scene is '{engine.Scenes.ActiveScene?.name}', not '{step.argument}', after {ExpectSeconds} s");
            default:
                return (() => Locate(step.argument) != null, ExpectSeconds, $"nothing shown at '{step.argument}' within {ExpectSeconds} s");
        }
    }

    IEnumerator Run(Engine engine)
    {
        foreach (var step in steps)
        {
            Log.Info($"automate {step.line}: {Describe(step)}");
            switch (step.command)
            {
                case "wait":
                    TryParseSeconds(step.argument, out var seconds);
                    yield return Wait.RealSeconds(seconds);
                    break;
                case "click":
                    yield return Click(engine, step, step.argument);
                    if (Succeeded == false) yield break;
                    break;
                case "type":
                    if (TypePath(step.argument) is { } field)
                    {
                        yield return Click(engine, step, field);
                        if (Succeeded == false) yield break;
                    }
                    yield return TypeText(engine, TypedText(step.argument));
                    break;
                case "drag":
                    TryParseDrag(step.argument, out var dragged, out var distance, out var dragSeconds);
                    yield return Drag(engine, step, dragged, distance, dragSeconds);
                    if (Succeeded == false) yield break;
                    break;
                case "key":
                    TryParseChord(step.argument, out var chord);
                    foreach (var key in chord) engine.Input.QueueKeyDown(key);
                    yield return null;
                    for (int k = chord.Length - 1; k >= 0; k--) engine.Input.QueueKeyUp(chord[k]);
                    yield return null;
                    break;
                case "headband":
                    if (Headband(step.argument) is { } error)
                    {
                        Fail(step, error);
                        yield break;
                    }
                    break;
                case "login":
                    var credentials = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (LoginForm is not { } form)
                    {
                        Fail(step, "no log-in panel");
                        yield break;
                    }
                    string[] fields = [form.email, form.password];
                    for (int f = 0; f < fields.Length; f++)
                    {
                        // A refused log-in leaves its entries in the fields; the next one starts from empty fields.
                        engine.FindByPath(fields[f])?.GetComponent<InputField>()?.SetTextWithoutNotify("");
                        yield return Click(engine, step, fields[f]);
                        if (Succeeded == false) yield break;
                        yield return TypeText(engine, credentials[f]);
                    }
                    yield return Click(engine, step, form.button);
                    if (Succeeded == false) yield break;
                    break;
                case "camera":
                    if (Camera(step.argument) is { } cameraError)
                    {
                        Fail(step, cameraError);
                        yield break;
                    }
                    break;
                case "camera-permission":
                    DeviceActivity.TryParseMode(step.argument, out var mode);
                    DeviceActivity.Current.SetMode(DeviceActivity.CameraPermission, mode);
                    Log.Info("Camera permission is " + step.argument);
                    break;
                case "stroop":
                    yield return step.argument == "answer" ? AnswerShown(engine, step) : AnswerAll(engine, step);
                    if (Succeeded == false) yield break;
                    break;
                case "scene":
                    if (!engine.Scenes.Exists(step.argument))
                    {
                        Fail(step, $"there is no scene '{step.argument}'");
                        yield break;
                    }
                    engine.Scenes.LoadScene(step.argument);
                    yield return Wait.Until(() => engine.Scenes.ActiveScene?.name == step.argument);
                    break;
                case "screenshot":
                    // A screen is taken as the user sees it once its panels have come in, not halfway through a fade.
                    double settleBy = engine.Clock.UnscaledTime + ExpectSeconds;
                    while (PanelInTransition() is { } moving)
                    {
                        if (engine.Clock.UnscaledTime >= settleBy)
                        {
                            Fail(step, $"the panel '{moving}' is still in its transition after {ExpectSeconds} s");
                            yield break;
                        }
                        yield return null;
                    }
                    Screenshot(step.argument);
                    yield return null;
                    break;
                case "expect-log":
                case "expect-scene":
                case "expect-visible":
                    var (met, limit, failure) = Expectation(engine, step);
                    double deadline = engine.Clock.UnscaledTime + limit;
                    while (!met())
                    {
                        if (engine.Clock.UnscaledTime >= deadline)
                        {
                            Fail(step, failure);
                            yield break;
                        }
                        yield return null;
                    }
                    break;
                case "quit":
                    Finish(true);
                    engine.Quit();
                    yield break;
            }
        }
        Finish(true);
    }

    void Finish(bool succeeded)
    {
        Log.Written -= Record;
        Succeeded = succeeded;
    }

    /// <summary>Presses and releases the pointer on the object at <paramref name="path"/>; fails the script when it is not shown.</summary>
    IEnumerator Click(Engine engine, Step step, string path)
    {
        if (Locate(path) is not { } point)
        {
            Fail(step, $"nothing shown at '{path}'");
            yield break;
        }
        engine.Input.MovePointer(point);
        engine.Input.QueuePointerDown();
        yield return null;
        engine.Input.QueuePointerUp();
        yield return null;
    }

    /// <summary>Presses on the object at <paramref name="path"/>, moves the pointer by <paramref name="distance"/> over
    /// <see cref="DragFrames"/> frames, or evenly over <paramref name="seconds"/> when that is not negative (a slow drag;
    /// with no distance, a held press), and releases it there.</summary>
    IEnumerator Drag(Engine engine, Step step, string path, Vector2 distance, float seconds)
    {
        if (Locate(path) is not { } start)
        {
            Fail(step, $"nothing shown at '{path}'");
            yield break;
        }
        var input = engine.Input;
        input.MovePointer(start);
        input.QueuePointerDown();
        yield return null;
        if (seconds < 0)
            for (int frame = 1; frame <= DragFrames; frame++)
            {
                input.MovePointer(start + distance * frame / DragFrames);
                yield return null;
            }
        else
        {
            double began = engine.Clock.UnscaledTime;
            float share;
            do
            {
                yield return null;
                share = seconds > 0 ? (float)Math.Min(1, (engine.Clock.UnscaledTime - began) / seconds) : 1;
                input.MovePointer(start + distance * share);
            } while (share < 1);
        }
        input.QueuePointerUp();
        yield return null;
    }

    IEnumerator AnswerShown(Engine engine, Step step)
    {
        if (Stroop().answerPath is not { } path)
        {
            Fail(step, "no Stroop question shown");
            yield break;
        }
        yield return Click(engine, step, path);
    }

    /// <summary>Answers each question as it comes, through the relax phases, until the session's result shows.</summary>
    IEnumerator AnswerAll(Engine engine, Step step)
    {
        double deadline = engine.Clock.UnscaledTime + NextQuestionSeconds;
        while (Stroop() is { sessionOver: false } screen)
        {
            if (screen.answerPath is { } path)
            {
                yield return Click(engine, step, path);
                if (Succeeded == false) yield break;
                deadline = engine.Clock.UnscaledTime + NextQuestionSeconds;
                continue;
            }
            if (engine.Clock.UnscaledTime >= deadline)
            {
                Fail(step, $"no Stroop question within {NextQuestionSeconds} s");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The field a "type" line clicks first, or null for a line that types into the focused control.</summary>
    static string? TypePath(string argument)
    {
        int space = argument.IndexOf(' ');
        var first = space < 0 ? argument : argument[..space];
        return first.Contains('/') ? first : null;
    }

    static string TypedText(string argument) => TypePath(argument) is { } path ? argument[(path.Length + 1)..] : argument;

    static IEnumerator TypeText(Engine engine, string text)
    {
        foreach (var c in text) engine.Input.QueueChar(c);
        yield return null;
    }

    // Typed text and passwords may be secrets: the log gets only what is not.
    static string Describe(Step step)
    {
        var words = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return step.command switch
        {
            "login" => $"login {words[0]} ***",
            "type" => TypePath(step.argument) is { } path ? $"type {path} ({TypedText(step.argument).Length} characters)"
                : $"type ({step.argument.Length} characters)",
            _ => $"{step.command} {step.argument}",
        };
    }

    void Fail(Step step, string why)
    {
        Log.Error($"automate line {step.line} failed: {why}");
        Finish(false);
        Engine.Current.Quit();
    }
}
