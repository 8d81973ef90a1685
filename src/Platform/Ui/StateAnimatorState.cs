namespace Vinto.Platform.Ui;

/// <summary>A named state of a <see cref="StateAnimator"/>: tracks tweened together over a duration along a curve.</summary>
public sealed class StateAnimatorState
{
    public string name { get; }
    public float duration;
    /// <summary>Maps the state's time (0..1) to the tracks' progress; the ease-in-out 3t² - 2t³ when not set.</summary>
    public StateAnimatorCurve? curve;
    public readonly List<StateAnimatorTrack> tracks = new();

    public StateAnimatorState(string name, float duration, StateAnimatorCurve? curve = null)
    {
        this.name = name;
        this.duration = duration;
        this.curve = curve;
    }

    public StateAnimatorState Add(StateAnimatorTrack track)
    {
        tracks.Add(track);
        return this;
    }

    internal void Begin()
    {
        foreach (var track in tracks) track.Begin();
    }

    internal void Apply(float time)
    {
        float progress = curve?.Evaluate(time) ?? StateAnimatorCurve.Smooth(time);
        foreach (var track in tracks) track.Apply(progress);
    }
}
