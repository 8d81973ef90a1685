using System.Collections;
using System.Numerics;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Training.Results;

namespace Vinto.Training.Runner;

/// <summary>
/// Base of the attention-driven runner games: the countdown, the play time counted in the controller's sampled
/// seconds, the avatar's run towards the next way point at a speed picked every frame from the attention against an
/// adaptive threshold, the per-second series, and the end. A game overrides the start step, the frame step and
/// <see cref="EndGame"/>, calling the base first.
/// </summary>
public abstract partial class Game : Component, IActivityOutcome
{
    const float TopInstructionSeconds = 10;

    public BLC_Manager? blcm;
    public SoundManager? soundManager;
    public SessionsManager? sessionsManager;
    public WaypointManager? waypointManager;
    public string WPFile = "WWayPoints";
    public SceneObject? theAvatar;
    public CameraCtrl? theCamera;
    public GameState currentState;
    public int timeLimit;
    public string dateTimeStarted = "";
    public Vector3 targetPos;
    public SceneObject? topInstruction, countdownPanel;
    public Label? CountdownSign;
    public Transform? CDSignTrans;
    public float CountDownTime = 3;
    public float CDTimeLeft;
    public float timeElapsed;
    public float runSpeed = 10;
    public float speedReductionPercentage;
    public float turnSpeed = 10;
    public int idleTh = 10;
    public int scorePerSetDistance = 10;
    public float distForScore = 50;
    public int lapsCompleted;
    public float distTravelled;
    public float totalDistTravelled;
    public int playerScore;
    public int fruitsCollectedCount = -1;
    public int fruitScoreMultiplier = 10;
    public int wrongJumpCount = -1, wrongFruitCollectedCount = -1, correctFruitMissCount = -1;
    public bool isCNYEdition;
    public bool showDebugOverlay;
    public SceneObject? debugOverlayParent;
    public Label? debugAttentionText;

    public event Action? onStopPlaying;

    protected static GameMaster? master => GameMaster.instance;
    protected AvatarManager? avatar => theAvatar?.GetComponent<AvatarManager>();

    protected override void Start() => StartStep();
    protected override void Update() => FrameStep();

    /// <summary>The start step: managers found, play time and starting threshold set.</summary>
    protected virtual void StartStep()
    {
        blcm = FindAnyObjectByType<BLC_Manager>();
        soundManager = FindAnyObjectByType<SoundManager>();
        sessionsManager = FindAnyObjectByType<SessionsManager>();
        waypointManager ??= FindAnyObjectByType<WaypointManager>();
        isCNYEdition = FestiveFreePlay.IsOn(sessionsManager);
        timeLimit = PlayTime(sessionsManager?.activeActivityID ?? -1);
        if (blcm != null) attentionThreshold = blcm.attentionThreshold;
        attentionThreshold_timer60_init = attentionThreshold_timer15_init = 0;
    }

    /// <summary>The frame step every game runs first: the turn of a reverse under way.</summary>
    protected virtual void FrameStep() => TurnDuringReverse();

    /// <summary>Reads the path; without one the game ends at once: no countdown, no sampling, and the user leaves
    /// through the pause panel.</summary>
    protected bool ReadPath()
    {
        if (waypointManager != null && waypointManager.ReadText(WPFile)) return true;
        Log.Error("Unable to read file " + WPFile);
        currentState = GameState.End;
        return false;
    }

    /// <summary>The avatar at the start, held, and the countdown about to run.</summary>
    protected void ReadyCountdown()
    {
        PlaceAvatarAtStart();
        currentState = GameState.Countdown;
        CDTimeLeft = CountDownTime;
        if (avatar is { } a) a.canRace = false;
        if (showDebugOverlay) debugOverlayParent?.SetActive(true);
    }

    /// <summary>Places the avatar at the start of the path facing the next point and snaps the camera to it.</summary>
    void PlaceAvatarAtStart()
    {
        var path = waypointManager!;
        var start = path.SetStartWP(0);
        targetPos = path.GetNextWP();
        if (theAvatar != null)
        {
            theAvatar.transform.position = start;
            theAvatar.transform.rotation = Transform.LookRotation(targetPos - start, Vector3.UnitY);
        }
        theCamera?.QuickMove();
    }

    /// <summary>One frame of the countdown; true on the frame it ends and play begins.</summary>
    protected bool CountDown()
    {
        CDTimeLeft -= engine.Clock.DeltaTime;
        if (CDTimeLeft > 0)
        {
            countdownPanel?.SetActive(true);
            float s = 0.5f + 0.01f * (CDTimeLeft * 100 % 100);
            if (CDSignTrans != null) CDSignTrans.localScale = new Vector3(s, s, 1);
            if (CountdownSign != null) CountdownSign.text = TextHandler.Localize(CountdownKey(CDTimeLeft, CountDownTime));
            return false;
        }
        BeginPlay();
        return true;
    }

    /// <summary>The sign's text key with <paramref name="left"/> of <paramref name="total"/> seconds to go.</summary>
    public static string CountdownKey(float left, float total) =>
        left > total * 2 / 3 ? "UI_Ready" : left > total / 3 ? "UI_Concentrate" : "UI_Go";

    void BeginPlay()
    {
        currentState = GameState.Move;
        if (avatar is { } a) a.canRace = true;
        countdownPanel?.SetActive(false);
        distTravelled = 0;
        timeElapsed = master?.timeCounter ?? 0;
        runSpeed = 0;
        StartTask(ToggleTopInstruction(false, TopInstructionSeconds));
        dateTimeStarted = SystemHelper.DateTimeToString(DateTime.UtcNow);
        master?.Begin();
        Begin();
        TrackDistanceTravelled();
        BeginTrackingEvents();
        soundManager?.StartGameSound();
        Log.Info("GAME START!");
    }

    public IEnumerator ToggleTopInstruction(bool state, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        topInstruction?.SetActive(state);
    }

    /// <summary>Seconds an activity plays: the festive free play's, the build's override, a developer's free play, else ten minutes.</summary>
    public static int PlayTime(int activityId)
    {
        var settings = GlobalVariables.instance;
        bool freePlay = activityId == -1;
        if (freePlay && Profile.instance?.IsChineseNewYearEdition == true) return settings?.cnyEditionTimeInSeconds ?? 60;
        if (settings is { overrideTotalPlayTime: true }) return settings.timeInSeconds;
        if (freePlay && settings is { isDeveloperMode: true }) return 120;
        return 600;
    }

    /// <summary>One frame of play: the clock copied from the controller and the avatar run towards its target.
    /// Returns the distance run this frame.</summary>
    protected float Move()
    {
        timeElapsed = master!.timeCounter;
        return RunTowardsTarget();
    }

    /// <summary>The avatar's run towards its target while attention is above idle; the distance run this frame.</summary>
    protected float RunTowardsTarget()
    {
        var m = master!;
        float moved = 0;
        if (m.Speed > idleTh && theAvatar != null)
        {
            float dt = engine.Clock.DeltaTime;
            var body = theAvatar.transform;
            var from = body.position;
            var to = targetPos - from;
            float step = m.Speed / 100 * dt * runSpeed * (1 - speedReductionPercentage);
            if (to.Length() <= step)
            {
                body.position = targetPos;
                targetPos = waypointManager!.GetNextWP();
                if (waypointManager.isDoneLap()) lapsCompleted++;
            }
            else body.position = from + Vector3.Normalize(to) * step;
            moved = Vector3.Distance(from, body.position);
            distTravelled += moved;
            totalDistTravelled += moved;
            var facing = targetPos - body.position;
            if (facing.LengthSquared() > 1e-8f)
                body.rotation = Quaternion.Slerp(body.rotation, Transform.LookRotation(facing, Vector3.UnitY), Math.Clamp(m.Speed / 100 * dt * turnSpeed, 0, 1));
        }
        return moved;
    }

    /// <summary>Ends the game once the play time is reached.</summary>
    protected void EndWhenTimeIsUp()
    {
        if (timeElapsed < timeLimit) return;
        timeElapsed = timeLimit;
        currentState = GameState.End;
        EndGame();
    }

    /// <summary>Hands the final threshold to the controller, runs its end sequence and plays the end clip.</summary>
    public virtual void EndGame()
    {
        var m = master;
        if (m != null)
        {
            m.avgThreshold = attentionThreshold;
            m.EndGame();
        }
        onStopPlaying?.Invoke();
        soundManager?.EndGameSound();
    }

    public void ReportOutcome(Activity record, ResultManager? results)
    {
        results?.UpdateGameValues(playerScore, MathF.Floor(totalDistTravelled), fruitsCollectedCount);
        record.dateTimeStarted = dateTimeStarted;
        record.thresholdOverTime = master?.thresholdOT.ToString();
        record.gameScore = playerScore;
        record.lapCount = lapsCompleted;
        record.distanceTravelled = (int)MathF.Floor(totalDistTravelled);
        if (fruitsCollectedCount >= 0) record.numberOfFruitsCollectedCorrectly = fruitsCollectedCount;
        if (wrongJumpCount >= 0) record.numberOfWrongJumps = wrongJumpCount;
        if (wrongFruitCollectedCount >= 0) record.numberOfWrongFruitsCollected = wrongFruitCollectedCount;
        if (correctFruitMissCount >= 0) record.numberOfMissesOfNeededFruit = correctFruitMissCount;
    }

    /// <summary>Shows the headband's attention average on the debug overlay while it is on and smoothing is off.</summary>
    public void UpdateDebugOverlay()
    {
        if (!showDebugOverlay || debugOverlayParent is not { activeSelf: true } || debugAttentionText == null) return;
        if (blcm is { useSmoothening: false } m) debugAttentionText.text = "Attention " + (m.GetAttentionAverage() * 100).ToString("0.0");
    }
}
