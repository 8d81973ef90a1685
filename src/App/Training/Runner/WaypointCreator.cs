using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Training.Runner;

/// <summary>Scene tool for authoring paths: writes the children of <see cref="parent"/>, in order, as a way-point
/// text ("SaveFile/newWaypoint.txt" in the data folder) that the way-point manager reads.</summary>
public sealed class WaypointCreator : Component
{
    public const string FileName = "newWaypoint.txt";
    public SceneObject? parent;

    public static string OutputPath => Path.Combine(DataFolder.Current, "SaveFile", FileName);

    protected override void Start()
    {
        if (parent is not { childCount: > 0 }) return;
        var lines = new string[parent.childCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var at = parent.GetChild(i).transform.position;
            lines[i] = Plain(-at.X) + "\t" + Plain(-at.Z) + "\t" + Plain(at.Y);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(OutputPath)!);
        File.WriteAllText(OutputPath, string.Join('\n', lines));
        Log.Info("Wrote " + lines.Length + " way points to " + OutputPath);
    }

    static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
