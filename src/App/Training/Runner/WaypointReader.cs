using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>Scene tool: reads the path and, with <see cref="placeModel"/>, puts a copy of the model at every point so
/// the path can be seen while authoring it.</summary>
public sealed class WaypointReader : Component
{
    public string waypointFileName = "WWayPoints";
    public List<Vector3> waypoints = new();
    public bool placeModel;
    /// <summary>Builds one copy of the marker under the given parent.</summary>
    public Func<SceneObject, SceneObject>? model;
    public SceneObject? spawnParent;

    WaypointManager? manager;

    protected override void Start()
    {
        manager = FindAnyObjectByType<WaypointManager>();
        if (manager == null)
        {
            Log.Error("Cannot find WaypointManager");
            return;
        }
        manager.onFinishReadingWaypoint += CopyWaypoints;
        manager.ReadText(waypointFileName);
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.onFinishReadingWaypoint -= CopyWaypoints;
    }

    void CopyWaypoints()
    {
        waypoints.AddRange(manager!.WaypointList);
        if (!placeModel || model == null) return;
        foreach (var point in waypoints) model(spawnParent ?? sceneObject).transform.position = point;
    }
}
