/*
 * Parses one text command and applies it to a simulated headband. TryRun splits the line, checks
 * the word count and picks the action by its first word; Target handles the numeric values and
 * Switch the two-way settings. Failures come back as false with a message, including argument and
 * invalid-operation exceptions thrown by the simulator, while other exceptions pass through to the
 * caller.
 */
using System.Globalization;

namespace Vinto.Platform.Headband;

/// <summary>The "headband COMMAND" lines of an automation script, run against the simulated headband.</summary>
public static class HeadbandCommands
{
    /// <summary>One line per command, for error messages and help.</summary>
    public const string Syntax =
        "attention|relaxation|workload VALUE (0 to 1)\n" +
        "contact BITS (four of 0/1 for channels 1-4, e.g. 1011)\n" +
        "worn on|off\n" +
        "drop\n" +
        "bluetooth on|off\n" +
        "fail-next-connect\n" +
        "power on|off [ADDRESS]\n" +
        "range in|out [ADDRESS]";

    /// <summary>Runs one command, with or without its leading "headband" word; false with a reason when it does not parse.</summary>
    public static bool TryRun(SimulatedHeadband headband, string command, out string error)
    {
        // A null separator splits at any white space, and empty entries are dropped, so tabs and
        // repeated spaces do no harm.
        var words = command.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length > 0 && words[0] == "headband") words = words[1..];
        // Set up front because cases such as "drop" return true without touching the out
        // parameter.
        error = "";
        if (words.Length == 0) return Fail(out error, "empty headband command");
        string verb = words[0];
        string? argument = words.Length > 1 ? words[1] : null;
        string? device = words.Length > 2 ? words[2] : null;
        // The limit counts the verb itself: "power off ADDRESS" is three words, "drop" one.
        // Missing arguments are reported later, by each case.
        int maxWords = verb is "power" or "range" ? 3 : verb is "drop" or "fail-next-connect" ? 1 : 2;
        if (words.Length > maxWords) return Fail(out error, $"too many words in \"{command}\"");
        try
        {
            switch (verb)
            {
                case "attention": return Target(headband, SimulatedValue.Attention, argument, out error);
                case "relaxation": return Target(headband, SimulatedValue.Relaxation, argument, out error);
                case "workload": return Target(headband, SimulatedValue.Workload, argument, out error);
                case "contact":
                    if (argument is null) return Fail(out error, "contact needs four of 0/1, e.g. contact 1011");
                    // The text is passed on unchecked; an ArgumentException from this call becomes
                    // the error message.
                    headband.SetContact(argument);
                    return true;
                case "worn": return Switch(argument, "on", "off", headband.SetWorn, out error);
                case "drop": headband.DropLink(); return true;
                case "bluetooth": return Switch(argument, "on", "off", headband.SetBluetooth, out error);
                case "fail-next-connect": headband.FailNextConnect(); return true;
                // Without an address, device is null and is handed on as such.
                case "power": return Switch(argument, "on", "off", on => headband.SetDevicePowered(device, on), out error);
                case "range": return Switch(argument, "in", "out", inRange => headband.SetDeviceInRange(device, inRange), out error);
                default: return Fail(out error, $"unknown headband command \"{verb}\"; commands:\n{Syntax}");
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return Fail(out error, e.Message);
        }
    }

    static bool Target(SimulatedHeadband headband, SimulatedValue value, string? argument, out string error)
    {
        error = "";
        // A missing argument fails to parse, and the range pattern also turns away NaN, which
        // parses as a float. The invariant culture keeps "0.5" valid on systems that write a
        // decimal comma.
        if (!float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v is not (>= 0f and <= 1f))
            return Fail(out error, $"{value.ToString().ToLowerInvariant()} needs a number from 0 to 1");
        headband.SetTarget(value, v);
        return true;
    }

    static bool Switch(string? argument, string yes, string no, Action<bool> apply, out string error)
    {
        error = "";
        // The match is exact and case-sensitive; a missing argument is null, equals neither word
        // and gets the same message, and apply is not called.
        if (argument != yes && argument != no) return Fail(out error, $"expected {yes} or {no}");
        apply(argument == yes);
        return true;
    }

    /// <summary>
    /// Returns false so that callers can set the error and leave in one statement.
    /// </summary>
    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
