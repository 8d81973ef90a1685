using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Scenes.Samples;

/// <summary>Runs its object round a closed path at a steady speed, facing the way it goes, kicking up dust now and
/// then. It picks up the fruit it runs into, counts the laps by the finish line's trigger and puts the fruit back
/// there for the next lap.</summary>
public sealed class TrackRunner : Component, ITriggerHandler
{
    public const string FinishTag = "Finish";
    public const string FruitTag = "Fruit";

    public Vector3[] path = [];
    public float speed = 14;
    /// <summary>Height of the object's origin above the path.</summary>
    public float height;
    /// <summary>Metres along the path where the run starts: past the finish line, so that the start is no lap.</summary>
    public float startDistance;
    public ParticleBurst? dust;
    public float dustInterval = 0.5f;

    readonly List<SceneObject> picked = new();
    float[] startOf = [];
    float length, travelled, sinceDust;
    int segment;

    public int laps { get; private set; }
    public int fruitPicked { get; private set; }

    protected override void Awake()
    {
        startOf = new float[path.Length + 1];
        for (int i = 0; i < path.Length; i++) startOf[i + 1] = startOf[i] + Vector3.Distance(path[i], path[(i + 1) % path.Length]);
        length = startOf[^1];
        travelled = length > 0 ? (startDistance % length + length) % length : 0;
        Place();
    }

    protected override void Update()
    {
        if (length <= 0) return;
        travelled = (travelled + speed * engine.Clock.DeltaTime) % length;
        Place();
        sinceDust += engine.Clock.DeltaTime;
        if (dust != null && sinceDust >= dustInterval)
        {
            sinceDust = 0;
            dust.Emit(2);
        }
    }

    void Place()
    {
        if (path.Length < 2) return;
        // The runner only moves forward, so the current segment is found by walking on from the last one.
        while (travelled < startOf[segment] || travelled >= startOf[segment + 1]) segment = (segment + 1) % path.Length;
        var from = path[segment];
        var to = path[(segment + 1) % path.Length];
        float t = (travelled - startOf[segment]) / Math.Max(1e-6f, startOf[segment + 1] - startOf[segment]);
        transform.localPosition = Vector3.Lerp(from, to, t) + Vector3.UnitY * height;
        if ((to - from).LengthSquared() > 0) transform.localRotation = Transform.LookRotation(to - from, Vector3.UnitY);
    }

    public void OnTriggerEnter(TriggerVolume other)
    {
        if (other.tag == FruitTag)
        {
            fruitPicked++;
            other.sceneObject.SetActive(false);
            picked.Add(other.sceneObject);
        }
        else if (other.tag == FinishTag)
        {
            laps++;
            dust?.Emit(12);
            foreach (var fruit in picked) fruit.SetActive(true);
            picked.Clear();
        }
    }
}
