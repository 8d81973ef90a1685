/*
 * Stores the passed-session count as one invariant-culture integer in the current user's folder.
 * Both methods look the folder up again on each call, and they log IO and access errors instead of
 * throwing, so callers cannot tell a failed read from a count of 0.
 */
using System.Globalization;
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Training.Calibration;

/// <summary>"SessionLog.csv" in the user's folder: the number of calibration sessions passed (0, 1 or 2).</summary>
public static class CalibrationSessionLog
{
    public const string FileName = "SessionLog.csv";

    /// <summary>The stored count; 0 without a user, a file or a readable number.</summary>
    public static int Read()
    {
        if (!SaveLoadManager.TryGetUserFolder(out var folder)) return 0;
        try
        {
            var path = Path.Combine(folder, FileName);
            // The range is applied on reading: a stored 5 comes back as 2 and a stored -3 as 0.
            return File.Exists(path) && int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                ? Math.Clamp(count, 0, 2)
                : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {FileName}: {e.Message}");
            return 0;
        }
    }

    /// <summary>
    /// Stores the count as given, without clamping, and does nothing when no user folder is
    /// available.
    /// </summary>
    public static void Write(int count)
    {
        if (!SaveLoadManager.TryGetUserFolder(out var folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(Path.Combine(folder, FileName), count.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {FileName}: {e.Message}");
        }
    }
}
