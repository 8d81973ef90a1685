using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>
/// Plays named states that tween properties in game time (a time scale of 0 holds them). Playing a state replaces the
/// one that runs; a state that reaches its end raises <see cref="onStateFinished"/> with its name. Named bool, integer
/// and float parameters steer it: a transition plays its state when its parameter is set to a value it accepts.
/// </summary>
public sealed class StateAnimator : Component
{
    readonly Dictionary<string, StateAnimatorState> states = new();
    // Bools are kept as 0 and 1, integers as their value.
    readonly Dictionary<string, float> parameters = new();
    readonly List<(string parameter, Func<float, bool> accepts, string state)> transitions = new();
    float elapsed;

    public readonly UiEvent<string> onStateFinished = new();

    /// <summary>The state played last, running or finished; null before the first play.</summary>
    public StateAnimatorState? currentState { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>How far the current state has run, 0 to 1.</summary>
    public float normalizedTime => currentState is null ? 0 : currentState.duration > 0 ? Math.Min(1, elapsed / currentState.duration) : 1;

    public StateAnimator AddState(StateAnimatorState state)
    {
        states[state.name] = state;
        return this;
    }

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    /// <summary>Plays <paramref name="stateName"/> whenever <paramref name="parameter"/> is set to a value that
    /// <paramref name="accepts"/> takes (bools read 0 and 1), unless that state is already the current one.</summary>
    public StateAnimator AddTransition(string parameter, Func<float, bool> accepts, string stateName)
    {
        transitions.Add((parameter, accepts, stateName));
        return this;
    }

    public void SetBool(string parameter, bool value) => SetParameter(parameter, value ? 1 : 0);
    public void SetInteger(string parameter, int value) => SetParameter(parameter, value);
    public void SetFloat(string parameter, float value) => SetParameter(parameter, value);

    /// <summary>A parameter's value; 0 (false) for one never set.</summary>
    public float GetFloat(string parameter) => parameters.GetValueOrDefault(parameter);
    public int GetInteger(string parameter) => (int)GetFloat(parameter);
    public bool GetBool(string parameter) => GetFloat(parameter) != 0;

    void SetParameter(string parameter, float value)
    {
        parameters[parameter] = value;
        foreach (var (name, accepts, state) in transitions)
            if (name == parameter && accepts(value) && currentState?.name != state) Play(state);
    }

    /// <summary>Starts a state from its beginning and shows its first pose at once; false when there is no such state.</summary>
    public bool Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Error($"{sceneObject} has no animation state \"{stateName}\".");
            return false;
        }
        currentState = state;
        elapsed = 0;
        isPlaying = true;
        state.Begin();
        state.Apply(0);
        if (state.duration <= 0) Finish();
        return true;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsed += Time.deltaTime;
        if (elapsed < currentState!.duration) currentState.Apply(elapsed / currentState.duration);
        else Finish();
    }

    void Finish()
    {
        isPlaying = false;
        var state = currentState!;
        state.Apply(1);
        onStateFinished.Invoke(state.name);
    }
}
