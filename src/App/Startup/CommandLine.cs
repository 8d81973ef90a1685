/*
 * Turns the program's argument list into one filled options object or one error text, never both.
 * Parse is the way in and hands the work to ParseOrThrow, which walks the arguments once from left
 * to right and stops at the first mistake. A text option without its value travels as an exception
 * that Parse turns into the error text, while bad numbers, bad sizes and unknown options are
 * returned as errors directly. When an option is repeated, its last value wins.
 */
using System.Globalization;

namespace Vinto.Startup;

/// <summary>The program's options: --data-dir DIR, --frames N, --screenshot FILE, --report-frames, --automate FILE, --scene NAME,
/// --size WxH, --camera SOURCE.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null when the option is absent, otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool ReportFrames { get; private set; }
    public string? AutomateFile { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>What the virtual camera shows: a picture, a folder, "label:TEXT" or "headband:NAME".</summary>
    public string? Camera { get; private set; }
    /// <summary>
    /// Width and Height change only together, after both have passed the size check, so each stays
    /// within 1 to MaxSide.
    /// </summary>
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>Larger than any screen the window could be asked for, so that a typo does not exhaust memory.</summary>
    const int MaxSide = 16384;

    public const string Usage =
        "Usage: Vinto [--data-dir DIR] [--frames N] [--screenshot FILE] [--report-frames] [--automate FILE] [--scene NAME] [--size WxH] [--camera SOURCE]";

    /// <summary>Parses the arguments; an unknown option or a missing value gives an error text instead.</summary>
    public static (CommandLine? options, string? error) Parse(IReadOnlyList<string> args)
    {
        try
        {
            return ParseOrThrow(args);
        }
        catch (ArgumentException e)
        {
            return (null, e.Message);
        }
    }

    static (CommandLine?, string?) ParseOrThrow(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i onto the value it returns, so the loop does not read that value as an option
            // next; call it once per option. Gives null when the option is the last argument.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir":
                    o.DataDir = Value() ?? throw Missing(arg);
                    break;
                case "--frames":
                    var n = Value();
                    // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" fail, as do a
                    // missing value and a number too large for an int; "0" parses and is then
                    // refused by the comparison.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return (null, $"--frames needs a positive whole number, not '{n}'");
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.Screenshot = Value() ?? throw Missing(arg);
                    break;
                case "--report-frames":
                    o.ReportFrames = true;
                    break;
                case "--automate":
                    o.AutomateFile = Value() ?? throw Missing(arg);
                    break;
                case "--scene":
                    o.Scene = Value() ?? throw Missing(arg);
                    break;
                case "--camera":
                    o.Camera = Value() ?? throw Missing(arg);
                    break;
                case "--size":
                    var size = Value();
                    if (!TryParseSize(size, out var width, out var height))
                        return (null, $"--size needs a width and a height in pixels such as 1280x720, not '{size}'");
                    (o.Width, o.Height) = (width, height);
                    break;
                default:
                    return (null, $"Unknown option '{arg}'. {Usage}");
            }
        }
        return (o, null);
    }

    static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both need a value up front because the && chain below can stop before either parse runs.
        width = height = 0;
        var parts = text?.Split('x') ?? [];
        // "1280x720" splits into two parts and passes; "1280" gives one part, "1x2x3" three and
        // null none, so they fail, as does "0x720" on the range check.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "?? throw".
    /// </summary>
    static ArgumentException Missing(string option) => new($"{option} needs a value. {Usage}");
}
