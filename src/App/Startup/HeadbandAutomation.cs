using System.Globalization;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Headband;

namespace Vinto.Startup;

/// <summary>The "headband" lines of a script: "connect [DEVICE ID]" connects through the devices page, or the
/// headband manager in a scene without one (the first headband in range when no id is given), "stream on|off" starts or stops its EEG reception; every other line steers
/// the simulated headband.</summary>
public static class HeadbandAutomation
{
    /// <summary>The manager's state and latest values, for the help overlay.</summary>
    public static string Readout() => BLC_Manager.instance is { } m
        ? string.Create(CultureInfo.InvariantCulture,
            $"app: state {m.GetConnectionState()}  attention {m.GetAttention():0.00}  relaxation {m.GetRelaxation():0.00}  workload {m.GetMentalWL():0.00}  EEG {(m.GetReceiveEEGState() ? "on" : "off")}")
        : "app: no headband manager";

    /// <summary>Null when the line ran, else why not.</summary>
    public static string? Run(SimulatedHeadband simulator, string command)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0] is not ("connect" or "stream"))
            return HeadbandCommands.TryRun(simulator, command, out var why) ? null : why;
        if (words.Length > 2) return $"too many words in \"{command}\"";
        if (BLC_Manager.instance is not { } manager) return "no headband manager is running";
        if (words[0] == "stream")
        {
            if (words.Length != 2 || words[1] is not ("on" or "off")) return "stream needs on or off";
            manager.SetReceiveEEG(words[1] == "on");
            return null;
        }
        string? wanted = words.Length == 2 ? words[1] : null;
        if (LumocapMenu.instance is { isAlive: true }) return DevicesAutomation.Connect(wanted);
        // Play and test scenes have no devices page: the manager connects the headband itself.
        string? id = wanted ?? manager.GetScannedLumoCapList().FirstOrDefault()?.a;
        if (id is null) return "no headband in range yet";
        return manager.ConnectLC(id) ? null : $"the headband manager refused to connect {id}";
    }
}
