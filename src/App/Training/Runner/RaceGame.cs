using Vinto.Platform.Engine;

namespace Vinto.Training.Runner;

/// <summary>The race: the avatar runs round the path while attention is above idle, faster at the threshold, and every
/// 50 units of distance score 10 points with a puff of smoke.</summary>
public sealed class RaceGame : Game
{
    public static RaceGame? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void StartStep()
    {
        base.StartStep();
        if (ReadPath()) ReadyCountdown();
    }

    protected override void FrameStep()
    {
        base.FrameStep();
        if (master is not { isPaused: false }) return;
        switch (currentState)
        {
            case GameState.Countdown:
                if (CountDown())
                {
                    UpdateDebugOverlay();
                    return;
                }
                break;
            case GameState.Move:
                Move();
                Score();
                EndWhenTimeIsUp();
                break;
        }
        UpdateDebugOverlay();
    }

    /// <summary>At most one scoring step a frame, so a long frame's surplus scores on the next.</summary>
    void Score()
    {
        if (distTravelled < distForScore) return;
        distTravelled -= distForScore;
        playerScore += scorePerSetDistance;
        avatar?.TriggerSmoke();
    }
}
