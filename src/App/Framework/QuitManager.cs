/*
 * Fills the static list devicesRead once per component, in Awake: the folder is ensured first,
 * since the path given to previousDevices is built from it, and only then is the file read.
 */
using Vinto.Framework.Data;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Framework;

/// <summary>Reads the line file "deviceRecord" of the data folder when created; nothing interprets its lines.</summary>
public sealed class QuitManager : Component
{
    public GenericIO previousDevices = new();
    public static LinkedList<string> devicesRead = new();

    /// <summary>
    /// Puts a new list in place of the old one, so a reference taken earlier keeps the old lines.
    /// </summary>
    [EngineReset]
    static void ResetDevices() => devicesRead = new LinkedList<string>();

    protected override void Awake()
    {
        var persistent = DataFolder.Ensure();
        Log.Info("DP " + AppContext.BaseDirectory);
        Log.Info("persistent Dp " + persistent);
        try
        {
            previousDevices.assignLogPath(persistent + Path.DirectorySeparatorChar, "deviceRecord");
            previousDevices.readFile(devicesRead);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"deviceRecord cannot be read: {e.Message}");
        }
        // Reached after a caught read failure too, as the catch does not rethrow.
        previousDevices.closePersistentFile();
        Log.Info("DP END");
    }
}
