using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Training.Runner;

namespace Vinto.Scenes.Race;

/// <summary>Authoring scene of the race path: markers laid along the loop, written out by the way-point creator as
/// "SaveFile/newWaypoint.txt" in the data folder; that file is what the race ships as its path.</summary>
public static class RacePathScene
{
    public const string Name = "Test/RacePath";
    public const int Points = 72;

    public static void Build()
    {
        var markers = new SceneObject("PathMarkers");
        for (int i = 0; i < Points; i++) new SceneObject($"Point{i}", markers).transform.localPosition = Loop(2 * MathF.PI * i / Points);
        new SceneObject("WaypointCreator").AddComponent(new WaypointCreator { parent = markers });
    }

    // A long loop with a bend in and out on each side: about 420 units round, rounded to centimetres.
    static Vector3 Loop(float t)
    {
        float x = 68 * MathF.Cos(t) + 14 * MathF.Sin(2 * t);
        float z = 50 * MathF.Sin(t) - 10 * MathF.Sin(3 * t);
        return new Vector3(MathF.Round(x, 2), 0, MathF.Round(z, 2));
    }
}
