using Vinto.Headband;
using Vinto.Platform.Headband;

namespace Vinto.Startup;

/// <summary>The "headband" lines of a script: "connect [DEVICE ID]" asks the headband manager to connect (the first
/// headband in range when no id is given); every other line steers the simulated headband.</summary>
public static class HeadbandAutomation
{
    /// <summary>Null when the line ran, else why not.</summary>
    public static string? Run(SimulatedHeadband simulator, string command)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0] != "connect")
            return HeadbandCommands.TryRun(simulator, command, out var why) ? null : why;
        if (words.Length > 2) return $"too many words in \"{command}\"";
        if (BLC_Manager.instance is not { } manager) return "no headband manager is running";
        string? id = words.Length == 2 ? words[1] : manager.GetScannedLumoCapList().FirstOrDefault()?.a;
        if (id is null) return "no headband in range yet";
        return manager.ConnectLC(id) ? null : $"the headband manager refused to connect {id}";
    }
}
