using System.Globalization;
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>
/// The closed path of way points a runner game moves its avatar along: read from a text resource, walked one point at
/// a time in either direction, reporting each return to the start as a lap, and listing the points just ahead of and
/// behind the target for the fruit placement.
/// </summary>
public sealed class WaypointManager : Component
{
    /// <summary>Fewer points make no closed path to run round.</summary>
    public const int MinimumWaypoints = 3;
    const int AheadCount = 5, BehindCount = 20;

    public SessionsManager? sessionsManager;
    public List<Vector3> WaypointList = new();
    public List<int> closeProximityWaypointIndicesForward = new(AheadCount + 1);
    public List<int> closeProximityWaypointIndicesBackward = new(BehindCount);
    public int startWP;
    public bool doneLap;
    public bool justSet;
    public int currentWP;
    public int targetWP;
    public bool isReversed;

    public event Action? onFinishReadingWaypoint;

    public bool IsReversed => isReversed;
    public List<int> CloseProximityWaypointIndicesForward => closeProximityWaypointIndicesForward;
    public List<int> CloseProximityWaypointIndicesBackward => closeProximityWaypointIndicesBackward;

    /// <summary>Reads the way points of the text resource of that name; false when it is missing, not text, or holds
    /// too few points to make a path.</summary>
    public bool ReadText(string name)
    {
        sessionsManager = SessionsManager.instance;
        Log.Info("reading from " + name);
        string relative = name + ".txt";
        if (!Assets.Exists(relative) || Assets.TryReadText(relative) is not { } text) return false;
        var points = Parse(text);
        if (points.Count < MinimumWaypoints)
        {
            Log.Error($"Only {points.Count} way points in {name}; a path needs {MinimumWaypoints}");
            return false;
        }
        WaypointList.AddRange(points);
        onFinishReadingWaypoint?.Invoke();
        Log.Info("Done reading from " + name);
        return true;
    }

    /// <summary>The points of a way-point text: each line of three numbers a b c is the point (-a, c, -b); any other
    /// line is skipped and logged with its 1-based number and its fields.</summary>
    public static List<Vector3> Parse(string text)
    {
        var points = new List<Vector3>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 3 && Number(fields[0], out float a) && Number(fields[1], out float b) && Number(fields[2], out float c))
            {
                points.Add(new Vector3(-a, c, -b));
                continue;
            }
            Log.Warning("more than 3 entries for entry " + (i + 1));
            foreach (var field in fields) Log.Warning(field);
        }
        return points;
    }

    static bool Number(string field, out float value) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public int GetTotalWaypoints() => WaypointList.Count;

    /// <summary>Index of a point counted round the closed path in either direction.</summary>
    public int WrapIndex(int index) => ((index % WaypointList.Count) + WaypointList.Count) % WaypointList.Count;

    public Vector3 SetStartWP(int WaypointID)
    {
        int index = WaypointID < 0 ? 0 : WrapIndex(WaypointID);
        startWP = currentWP = index;
        justSet = true;
        return GetCurrentWaypointPosition();
    }

    public Vector3 GetCurrentWaypointPosition() => WaypointList[currentWP];

    public Vector3 GetCurrentWaypointPosition(int wpIndex) => WaypointList[WrapIndex(wpIndex)];

    public Vector3 GetNextWP()
    {
        currentWP = targetWP;
        if (targetWP == startWP)
        {
            if (justSet)
            {
                justSet = false;
                doneLap = false;
            }
            else doneLap = true;
        }
        targetWP = WrapIndex(targetWP + Step);
        GetCloseProximityWaypointIndicesForward();
        GetCloseProximityWaypointIndicesBackward();
        return WaypointList[targetWP];
    }

    int Step => isReversed ? -1 : 1;

    /// <summary>True once after each completed lap.</summary>
    public bool isDoneLap()
    {
        bool done = doneLap;
        doneLap = false;
        return done;
    }

    public int GetCurrentWaypointIndex() => currentWP;

    public void ToggleReverseWaypoint() => isReversed = !isReversed;

    /// <summary>The target and the five points after it in the direction of travel; only odd ones of those five in
    /// the festive free play.</summary>
    public List<int> GetCloseProximityWaypointIndicesForward()
    {
        var list = closeProximityWaypointIndicesForward;
        list.Clear();
        list.Add(targetWP);
        bool oddOnly = FestiveFreePlay.IsOn(sessionsManager);
        for (int i = 1; i <= AheadCount; i++)
        {
            int index = WrapIndex(targetWP + i * Step);
            if (!oddOnly || index % 2 == 1) list.Add(index);
        }
        return list;
    }

    /// <summary>The twenty points behind the target, nearest first.</summary>
    public List<int> GetCloseProximityWaypointIndicesBackward()
    {
        var list = closeProximityWaypointIndicesBackward;
        list.Clear();
        for (int i = 1; i <= BehindCount; i++) list.Add(WrapIndex(targetWP - i * Step));
        return list;
    }
}
