using System.Collections;
using System.Globalization;
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Startup;

/// <summary>Plays a user journey from a text file: wait S, click PATH, type PATH TEXT, key NAME, headband COMMAND,
/// login EMAIL PASSWORD (typed into the log-in panel, whose button it presses), screenshot FILE, quit.</summary>
public sealed class AutomationScript
{
    public sealed record Step(int line, string command, string argument);

    readonly IReadOnlyList<Step> steps;

    /// <summary>Centre of the object at a name path in window pixels, or null when it is not shown.</summary>
    public Func<string, Vector2?> Locate { get; init; } = _ => null;
    public Action<string> Screenshot { get; init; } = _ => { };
    /// <summary>Runs a simulated-headband command; returns an error text or null.</summary>
    public Func<string, string?> Headband { get; init; } = _ => "no simulated headband";
    /// <summary>Where a "login" line types the e-mail and the password and which button it presses.</summary>
    public LoginFormPaths? LoginForm { get; init; }

    /// <summary>Null while running; then true when every step ran, false after the first failing one.</summary>
    public bool? Succeeded { get; private set; }

    AutomationScript(IReadOnlyList<Step> steps) => this.steps = steps;

    static readonly string[] Commands = ["wait", "click", "type", "key", "headband", "login", "screenshot", "quit"];

    /// <summary>Reads a script; blank lines and lines starting with "#" are skipped.</summary>
    public static (IReadOnlyList<Step>? steps, string? error) Parse(string text)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string command = space < 0 ? line : line[..space];
            string argument = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!Commands.Contains(command)) return (null, $"line {i + 1}: unknown command '{command}'");
            bool needsArgument = command is not "quit";
            if (needsArgument && argument.Length == 0) return (null, $"line {i + 1}: '{command}' needs an argument");
            if (command == "wait" && !TryParseSeconds(argument, out _)) return (null, $"line {i + 1}: 'wait' needs seconds, not '{argument}'");
            if (command == "key" && !TryParseChord(argument, out _)) return (null, $"line {i + 1}: unknown key '{argument}'");
            if (command == "type" && !argument.Contains(' ')) return (null, $"line {i + 1}: 'type' needs a path and a text");
            if (command == "login" && argument.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length != 2)
                return (null, $"line {i + 1}: 'login' needs an e-mail and a password");
            steps.Add(new Step(i + 1, command, argument));
        }
        return (steps, null);
    }

    public static AutomationScript FromSteps(IReadOnlyList<Step> steps, Func<string, Vector2?> locate, Action<string> screenshot,
        Func<string, string?> headband, LoginFormPaths? loginForm = null) =>
        new(steps) { Locate = locate, Screenshot = screenshot, Headband = headband, LoginForm = loginForm };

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
                if (name is not ("ctrl" or "shift")) return false;
                keys[i] = name == "ctrl" ? Key.LeftControl : Key.LeftShift;
            }
            else if (name.Length == 1 && char.IsAsciiDigit(name[0])) keys[i] = Key.D0 + (name[0] - '0');
            else if (!Enum.TryParse(names[i], ignoreCase: true, out keys[i]) || keys[i] == Key.None) return false;
        }
        return true;
    }

    static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0;

    /// <summary>Starts the script as an engine task, which outlives scene changes.</summary>
    public void Start(Engine engine) => engine.StartTask(Run(engine));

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
                case "type":
                    string path = step.command == "type" ? step.argument[..step.argument.IndexOf(' ')] : step.argument;
                    yield return Click(engine, step, path);
                    if (Succeeded == false) yield break;
                    if (step.command == "type") yield return TypeText(engine, step.argument[(path.Length + 1)..]);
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
                        yield return Click(engine, step, fields[f]);
                        if (Succeeded == false) yield break;
                        yield return TypeText(engine, credentials[f]);
                    }
                    yield return Click(engine, step, form.button);
                    if (Succeeded == false) yield break;
                    break;
                case "screenshot":
                    Screenshot(step.argument);
                    yield return null;
                    break;
                case "quit":
                    Succeeded = true;
                    engine.Quit();
                    yield break;
            }
        }
        Succeeded = true;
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
            "type" => $"type {words[0]} ({step.argument.Length - step.argument.IndexOf(' ') - 1} characters)",
            _ => $"{step.command} {step.argument}",
        };
    }

    void Fail(Step step, string why)
    {
        Log.Error($"automate line {step.line} failed: {why}");
        Succeeded = false;
        Engine.Current.Quit();
    }
}
