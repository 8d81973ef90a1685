namespace Vinto.Training;

/// <summary>Where a play session is: the wearing reminder, the game's countdown, play, the end sequence, or done.</summary>
public enum PlayPhase
{
    WearingReminder,
    Countdown,
    Playing,
    Ending,
    Done,
}

/// <summary>Why a play session holds, worked out every frame; the first that applies wins.</summary>
public enum PauseReason
{
    None,
    /// <summary>The scene has just opened; the first frame tells what shows.</summary>
    Opening,
    OptionsPanel,
    StartPanel,
    ExitQuestion,
    WearingReminder,
    Reconnect,
    PopUp,
    /// <summary>The end sequence has begun; the next frame works the pause out again from what shows.</summary>
    Ending,
}

/// <summary>The one record of a play session's state: its phase and whether and why it holds.</summary>
public sealed class PlaySession
{
    public PlayPhase phase { get; private set; } = PlayPhase.WearingReminder;
    public PauseReason pauseReason { get; private set; } = PauseReason.None;

    public bool isPaused => pauseReason != PauseReason.None;
    /// <summary>Whether the activity is ending or over: games stop moving and the headband's contact flags stop counting.</summary>
    public bool isDone => phase >= PlayPhase.Ending;

    /// <summary>A new phase; main thread.</summary>
    public event Action<PlayPhase>? phaseChanged;

    public void MoveTo(PlayPhase next)
    {
        if (next == phase) return;
        phase = next;
        phaseChanged?.Invoke(next);
    }

    public void Hold(PauseReason reason) => pauseReason = reason;
}
