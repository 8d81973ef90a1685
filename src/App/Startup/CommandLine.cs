using System.Globalization;

namespace Vinto.Startup;

/// <summary>The program's options: --data-dir DIR, --frames N, --screenshot FILE, --report-frames, --automate FILE, --scene NAME.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool ReportFrames { get; private set; }
    public string? AutomateFile { get; private set; }
    public string? Scene { get; private set; }

    public const string Usage =
        "Usage: Vinto [--data-dir DIR] [--frames N] [--screenshot FILE] [--report-frames] [--automate FILE] [--scene NAME]";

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
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir":
                    o.DataDir = Value() ?? throw Missing(arg);
                    break;
                case "--frames":
                    var n = Value();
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
                default:
                    return (null, $"Unknown option '{arg}'. {Usage}");
            }
        }
        return (o, null);
    }

    static ArgumentException Missing(string option) => new($"{option} needs a value. {Usage}");
}
