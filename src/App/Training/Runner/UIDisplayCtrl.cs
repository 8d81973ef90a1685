/*
 * Shows a running game's values on scene labels by polling them each frame while the controller is
 * not paused. Start finds the game and controller, subscribes to their end events and writes zero
 * values; OnDestroy undoes the subscriptions. UpdateDisplay does the copying and also runs on the
 * controller's end event, so the closing values appear even if frame updates have stopped. The
 * shown fields remember what each label last displayed.
 */
using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Runner;

/// <summary>The runner games' display of attention, threshold, time, score and distance. Labels the scene lacks are
/// skipped; a label's text is rebuilt only when its shown value changes.</summary>
public sealed class UIDisplayCtrl : Component
{
    public Game? game;
    public SessionsManager? sessionsManager;
    public bool displayShortDistanceText, displayShortTimeText;
    public Label? attentionValueText, thresholdValueText, gameScoreText, timeText, distanceText;
    public Image? timeProgress;
    public SceneObject? defaultPauseParent, reconnectPauseParent, pauseTransform;
    public bool isGameAlive = true;

    GameMaster? master;
    /// <summary>
    /// Attention is clamped to 0 or more, so -1 forces its first write. A fruit count still at its
    /// initial -1 matches, so the score label keeps its starting "0".
    /// </summary>
    int shownAttention = -1, shownScore = -1, shownSeconds = -1, shownDistance = -1;
    /// <summary>
    /// NaN differs from every number, so the first threshold is written whatever its value.
    /// </summary>
    float shownThreshold = float.NaN;

    protected override void Start()
    {
        game ??= FindAnyObjectByType<Game>();
        sessionsManager = FindAnyObjectByType<SessionsManager>();
        // Kept in a field so that OnDestroy unsubscribes from this same object even if the static
        // instance has changed.
        master = GameMaster.instance;
        if (game != null) game.onStopPlaying += OnStopPlaying;
        if (master != null) master.onEndGame += UpdateDisplay;
        InitializeDisplayValues();
    }

    protected override void OnDestroy()
    {
        if (game != null) game.onStopPlaying -= OnStopPlaying;
        if (master != null) master.onEndGame -= UpdateDisplay;
    }

    void OnStopPlaying()
    {
        isGameAlive = false;
        UpdatePausePosition(defaultPauseParent);
    }

    public void UpdatePausePosition(SceneObject? target)
    {
        if (pauseTransform != null && target != null) pauseTransform.SetParent(target);
    }

    public void InitializeDisplayValues()
    {
        if (thresholdValueText != null) thresholdValueText.text = "0";
        if (timeProgress != null) timeProgress.fillAmount = 0;
        if (gameScoreText != null) gameScoreText.text = "0";
        if (timeText != null) timeText.text = displayShortTimeText ? "00:00" : TextHandler.Localize("UI_TimeTaken") + ": 00:00";
        if (distanceText != null) distanceText.text = displayShortDistanceText ? "0m" : TextHandler.Localize("UI_Distance") + ": 0m";
    }

    protected override void Update()
    {
        // A null controller fails the pattern too; during a pause the labels keep their last text.
        if (master is { isPaused: false }) UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (game == null || master == null) return;
        // Rounds halves to the even number, so 72.5 shows 72 and 73.5 shows 74.
        int attention = (int)Math.Clamp(Math.Round(master.Speed, MidpointRounding.ToEven), 0, 100);
        if (attentionValueText != null && attention != shownAttention) attentionValueText.text = (shownAttention = attention).ToString(CultureInfo.InvariantCulture);
        float threshold = Math.Clamp(game.attentionThreshold, 0, 100);
        if (thresholdValueText != null && threshold != shownThreshold) thresholdValueText.text = (shownThreshold = threshold).ToString(CultureInfo.InvariantCulture);
        // 150 of 600 seconds fills 0.25; a limit of zero gives an empty bar instead of a division
        // by zero.
        if (timeProgress != null) timeProgress.fillAmount = game.timeLimit > 0 ? Math.Clamp(game.timeElapsed / game.timeLimit, 0, 1) : 0;
        // The festive free play shows collected fruits in the score label instead of points.
        int score = FestiveFreePlay.IsOn(sessionsManager) ? game.fruitsCollectedCount : game.playerScore;
        if (gameScoreText != null && score != shownScore) gameScoreText.text = (shownScore = score).ToString(CultureInfo.InvariantCulture);
        // The cast drops the fraction, so 65.9 seconds reads 01:05 and the text is rebuilt once a
        // second at most.
        int seconds = (int)game.timeElapsed;
        if (timeText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeText.text = displayShortTimeText ? TimeText(seconds) : TextHandler.Localize("UI_TimeTaken") + ": " + TimeText(seconds);
        }
        int distance = (int)game.totalDistTravelled;
        if (distanceText != null && distance != shownDistance)
        {
            shownDistance = distance;
            distanceText.text = displayShortDistanceText ? DistanceText(distance) : TextHandler.Localize("UI_Distance") + ": " + DistanceText(distance);
        }
    }

    /// <summary>Minutes and seconds of play: 65 reads 01:05, 600 reads 10:00.</summary>
    public static string TimeText(int seconds) =>
        (seconds < 600 ? "0" : "") + (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public static string DistanceText(int units) => units.ToString(CultureInfo.InvariantCulture) + "m";
}
