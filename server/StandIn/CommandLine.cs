/*
 * Parses the program's arguments and runs one of four commands. Run picks the command by the first
 * argument, Options turns the rest into a dictionary, and the command's method reads its settings
 * from there. Serve starts the server and waits until it shuts down, while the other three open
 * the same data folder through OfflineServices, do one piece of work and return. Bad input is
 * reported by throwing, and Run turns those exceptions into a message, the usage text and exit
 * code 2.
 */
namespace Vinto.StandIn;

/// <summary>
/// serve [--urls URL] [--data DIR] [--min-version V] [--update-url URL] [--fitting-seconds S] [--fault-switch]
/// add-user EMAIL PASSWORD [--data DIR] [--name N] [--dob MMyyyy] [--calibrated] [--at-session N]
/// calibration-files EMAIL [--data DIR]
/// uploads EMAIL [--data DIR]
/// </summary>
public static class CommandLine
{
    public const string Usage = """
        Usage:
          serve [--urls URL] [--data DIR] [--min-version VERSION] [--update-url URL] [--fitting-seconds S] [--fault-switch]
          add-user EMAIL PASSWORD [--data DIR] [--name NAME] [--dob MMyyyy] [--calibrated] [--at-session N]
          calibration-files EMAIL [--data DIR]   (the calibration status, then each file the user sent)
          uploads EMAIL [--data DIR]             (each activity upload the server kept, in arrival order)
        URL is a loopback address (default http://127.0.0.1:5177); DIR defaults to the user's data folder.
        S is how long a calibration stays PROCESSING before its model is ready (default 30).
        N is the session open in the new programme, the ones before it completed (default 1).
        With --update-url an app below VERSION is also told "versionToUpdate" and the "apkUrl" URL.
        The API key is "apiKey" of settings.json beside this program, or VINTO_API_KEY.
        """;

    /// <summary>
    /// Gives 0 on success and 2 for a refused argument, an invalid operation such as a missing API
    /// key, or an I/O error. Other exception types pass through to the caller.
    /// </summary>
    public static async Task<int> Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // With no arguments FirstOrDefault gives null, which falls to the last arm; args[1..]
            // is evaluated only after a command has matched, so it can't go out of range.
            return args.FirstOrDefault() switch
            {
                "serve" => await Serve(Options(args[1..], [], ["--urls", "--data", "--min-version", "--update-url", "--fitting-seconds"], ["--fault-switch"]), output),
                "add-user" => AddUser(Options(args[1..], ["EMAIL", "PASSWORD"], ["--data", "--name", "--dob", "--at-session"], ["--calibrated"]), output),
                "calibration-files" => CalibrationFiles(Options(args[1..], ["EMAIL"], ["--data"], []), output),
                "uploads" => Uploads(Options(args[1..], ["EMAIL"], ["--data"], []), output),
                _ => throw new ArgumentException("Unknown command."),
            };
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
    }

    /// <summary>
    /// Completes only when the host shuts down, so the exit code comes after the whole serving
    /// time. ApiKeySetting.Load throws when no key is found, and then the server isn't started.
    /// </summary>
    static async Task<int> Serve(Dictionary<string, string?> options, TextWriter output)
    {
        var server = await StandInServer.StartAsync(new StandInOptions
        {
            DataFolder = options.GetValueOrDefault("--data") ?? StandInOptions.DefaultDataFolder,
            Urls = options.GetValueOrDefault("--urls") ?? StandInOptions.DefaultUrls,
            ApiKey = ApiKeySetting.Load(),
            MinimumAppVersion = options.GetValueOrDefault("--min-version"),
            AppUpdateUrl = options.GetValueOrDefault("--update-url"),
            FaultSwitch = options.ContainsKey("--fault-switch"),
            FittingTime = FittingSeconds(options.GetValueOrDefault("--fitting-seconds")),
            Console = output,
        });
        // Ctrl+C and SIGTERM stop the host.
        await using (server) await server.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>
    /// Zero is accepted: the fit is then due at the first Refresh after the done marker.
    /// </summary>
    static TimeSpan FittingSeconds(string? text) =>
        text == null ? Calibration.CalibrationService.DefaultFittingTime : TimeSpan.FromSeconds(WholeNumber("--fitting-seconds", text));

    /// <summary>
    /// Digits only, so "-5", "1.5" and " 5" are refused, as is a number above 2147483647.
    /// </summary>
    static int WholeNumber(string option, string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"{option} needs a whole number.");

    static int AddUser(Dictionary<string, string?> options, TextWriter output)
    {
        // The number is checked before the services open, so a malformed value leaves the data
        // folder untouched.
        var openSession = options.GetValueOrDefault("--at-session") is { } session ? WholeNumber("--at-session", session) : 1;
        using var services = OfflineServices(options);
        // EMAIL and PASSWORD are present here because Options throws when a positional argument is
        // missing.
        var id = services.Accounts.AddTrainee(options["EMAIL"]!, options["PASSWORD"]!, options.GetValueOrDefault("--name") ?? "Demo Trainee",
            options.GetValueOrDefault("--dob"), options.ContainsKey("--calibrated"), openSession);
        // The email is printed trimmed and in lower case, not as typed.
        output.WriteLine($"Added account {id} ({options["EMAIL"]!.Trim().ToLowerInvariant()}) with a {Training.ProgrammeService.SessionCount}-session programme" +
            (openSession > 1 ? $" open at session {openSession}" : "") + (options.ContainsKey("--calibrated") ? " and a finished calibration" : ""));
        return 0;
    }

    /// <summary>One line per stored upload: "upload session N activity ID TYPE BODY", the body on one line.</summary>
    static int Uploads(Dictionary<string, string?> options, TextWriter output)
    {
        using var services = OfflineServices(options);
        var user = services.Accounts.Find(options["EMAIL"]!) ?? throw new ArgumentException($"No account {options["EMAIL"]}.");
        // Line breaks inside a body become spaces, which keeps one upload to one output line.
        foreach (var upload in services.Programme.Uploads(user.Id))
            output.WriteLine($"upload session {upload.Session} activity {upload.ActivityId} {upload.Type} {upload.Body.ReplaceLineEndings(" ")}");
        return 0;
    }

    static int CalibrationFiles(Dictionary<string, string?> options, TextWriter output)
    {
        using var services = OfflineServices(options);
        var user = services.Accounts.Find(options["EMAIL"]!) ?? throw new ArgumentException($"No account {options["EMAIL"]}.");
        // As last stored: a fit finishes only when the running server is asked about it.
        output.WriteLine($"status {user.CalibrationStatus}");
        foreach (var file in services.Calibration.Files(user.Id)) output.WriteLine($"file {file.FileName}");
        return 0;
    }

    /// <summary>
    /// Works on the data folder directly, without a running server; the folder must be the one
    /// given to serve for both to see the same accounts. The fitting time passed here has no effect
    /// on these commands' output, as none of them calls Refresh.
    /// </summary>
    static StandInServices OfflineServices(Dictionary<string, string?> options) =>
        new(options.GetValueOrDefault("--data") ?? StandInOptions.DefaultDataFolder, TimeProvider.System,
            Accounts.PasswordHasher.DefaultIterations, null, Calibration.CalibrationService.DefaultFittingTime);

    /// <summary>Positional arguments by name, options with a value, and flags; anything else is refused.</summary>
    static Dictionary<string, string?> Options(string[] args, string[] positional, string[] withValue, string[] flags)
    {
        // Positional names and option names share this dictionary; the leading dashes keep them
        // apart. A flag is stored with a null value, so callers must test it with ContainsKey, as
        // GetValueOrDefault gives null either way.
        var result = new Dictionary<string, string?>(StringComparer.Ordinal);
        var position = 0;
        // For example, "uploads ann --data d" passes ["ann", "--data", "d"] and gives EMAIL =
        // "ann" and --data = "d". Options and positional arguments may come in any order.
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (withValue.Contains(arg))
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{arg} needs a value.");
                // The increment makes the loop skip the value. The value is taken as it stands,
                // even if it begins with "--", and a repeated option keeps its last value.
                result[arg] = args[++i];
            }
            else if (flags.Contains(arg)) result[arg] = null;
            else if (!arg.StartsWith("--", StringComparison.Ordinal) && position < positional.Length) result[positional[position++]] = arg;
            else throw new ArgumentException($"Unexpected argument: {arg}");
        }
        // Names the first positional argument not filled: "add-user ann" fails with "Missing
        // PASSWORD."
        if (position < positional.Length) throw new ArgumentException($"Missing {positional[position]}.");
        return result;
    }
}
