using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.InSession;

/// <summary>
/// The live graph of a game or quiz scene: attention, relaxation and workload over the last <see cref="limit"/>
/// samples, newest on the right. The play-session controller feeds it once a second. Main thread only.
/// </summary>
public sealed class EEGGraph : Component
{
    public static EEGGraph? instance;

    /// <summary>0 attention, 1 relaxation, 2 workload; a missing line is skipped, its list still kept.</summary>
    public UiPolyline?[] eeg_lines = new UiPolyline?[3];
    public List<float> attList = new();
    public List<float> relList = new();
    public List<float> mwlList = new();
    public int limit = 30;
    public float xOffset = 1;
    public float attYScale = 1;
    public float yscale = 1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void UpdateAttList(float att) => Append(attList, 0, att, attYScale);
    public void UpdateRelList(float rel) => Append(relList, 1, rel, yscale);
    public void UpdateMWLList(float mwl) => Append(mwlList, 2, mwl, yscale);

    public void ResetLists()
    {
        attList = new List<float>();
        relList = new List<float>();
        mwlList = new List<float>();
        foreach (var line in eeg_lines)
            if (line != null) line.Points = [];
    }

    void Append(List<float> values, int lineIndex, float value, float scale)
    {
        values.Add(value);
        if (values.Count > limit) values.RemoveAt(0);
        if (eeg_lines.ElementAtOrDefault(lineIndex) is not { } line) return;
        // The point count only grows, so an array is made at most once per new length.
        if (line.Points.Length < values.Count)
        {
            var grown = new Vector2[values.Count];
            line.Points.CopyTo(grown, 0);
            line.Points = grown;
        }
        var points = line.Points;
        for (int i = 0; i < values.Count; i++) points[i] = new Vector2(xOffset * i, values[i] * scale);
    }
}
