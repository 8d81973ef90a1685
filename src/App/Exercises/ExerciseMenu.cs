/*
 * Turns readings into two bars that creep towards their targets frame by frame. The Set methods,
 * which BreatheExercise calls after each sampled second, only store mapped targets and the
 * baseline; Update then times a press, steps the menu, moves both bars and lets Cue compare the
 * relaxation fill of the previous frame with the current one. Relaxation is shifted by a threshold
 * taken from the first flagged readings, so the user's own baseline decides where the bar sits.
 * Pause, Resume and Stop touch only the buttons and the idle time here; stopping the clock is the
 * exercise's task.
 */
using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Sound;

namespace Vinto.Exercises;

/// <summary>
/// The overlay of a running exercise: attention and relaxation bars (relaxation against the baseline of the first
/// readings, with a cue on crossing it), the elapsed time, the third measure's name, contact indicators, pause, play
/// and stop, the bar hints and a menu that a tap opens and 5 s without interaction close.
/// </summary>
public sealed class ExerciseMenu : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MPMODE_MAX_IDLETIME = 5, MAX_TAP_TIME = 1, BRAINVALUE_GOOD_ATT_THRESHOLD = 0.5f, DULL_ALPHA_VALUE = 0.4f;
    public const float BarWidthUnits = 342;

    public Label? timeUI;
    public Button? pauseButton, playButton;
    /// <summary>The menu panel and its page number (the stand-in of its animator's "Page").</summary>
    public SceneObject? menuPanel;
    public int menuPanelPage;
    public Image[] lumocapChannelSignalsUI = [];
    public Color greenSignal, redSignal, graySignal;
    public Image? focusValueUI, relaxationValueUI;
    public CanvasGroup? focusValueGroup, relaxationValueGroup;
    public RectTransform? focusValueUIKnob, relaxationValueUIKnob;
    public float valueUISizeDeltaX = BarWidthUnits;
    public CanvasGroup? uiBarHints;
    public Label? thirdFactorHint;

    public bool menuPanelMode;
    /// <summary>
    /// True from a mode change until MenuModeStep has shown or hidden the panel once. It starts
    /// true so that the first frame hides a closed menu.
    /// </summary>
    bool modeChangeCallOnce = true;
    public float idleTimer;
    /// <summary>
    /// Cleared by Update once a press lasts longer than MAX_TAP_TIME, so that releasing a long
    /// press does not toggle the menu.
    /// </summary>
    public bool isTap = true;
    bool pressed;
    float pressTime;
    public float CurrentAttention, CurrentRelaxation, CurrentThirdFactor;
    /// <summary>
    /// Limits the cues to one per reading: set after a crossing and cleared when the next
    /// relaxation value arrives.
    /// </summary>
    public bool isCrossThresholdSFXPlayed;
    public float PrevRelaxationUIAmt, CurrentRelaxationUIAmt;
    TaskHandle? hintTask;
    public bool uiBarHintShowing;
    bool skipUiBarHintShowAnimation;
    /// <summary>
    /// Stays at 1 until the baseline is complete, which lowers the values by 0.4 meanwhile: a
    /// mapped 0.7 is shown as 0.3.
    /// </summary>
    public float BRAINVALUE_GOOD_REL_THRESHOLD = 1;
    public readonly List<float> relaxationBaselineFactors = new();
    public readonly bool[] channelValues = new bool[4];

    /// <summary>Cue sounds played on relaxation crossings; tests count them here.</summary>
    public int cuesPlayed;

    public bool MenuPanelMode => menuPanelMode;

    public void SetAttentionToDisplay(float att)
    {
        Log.Info("ATTENTION: " + att);
        CurrentAttention = ValueMapper.GetMappedAttentionValue(att);
    }

    public void SetRelaxationToDisplay(float rel, bool baselineFactor)
    {
        CurrentRelaxation = ShiftRelValueBasedOnBaseline(ValueMapper.GetMappedRelaxationValue(rel));
        // Readings are collected until the list is full; the one that fills it sets the threshold,
        // and later flagged readings are ignored.
        if (baselineFactor && relaxationBaselineFactors.Count < SummaryPanel.PRESESSION_VALUES_TO_AVERAGE)
        {
            relaxationBaselineFactors.Add(CurrentRelaxation);
            if (relaxationBaselineFactors.Count == SummaryPanel.PRESESSION_VALUES_TO_AVERAGE) SetRelaxationValueGoodThreshold();
        }
        isCrossThresholdSFXPlayed = false;
    }

    public void SetThirdFactorToDisplay(float value, string factorName)
    {
        CurrentThirdFactor = value;
        if (thirdFactorHint == null) return;
        thirdFactorHint.text = factorName;
        thirdFactorHint.sceneObject.SetActive(true);
    }

    public void triggerChannelSignalUI(int index, bool[] values)
    {
        // A shorter array is ignored whole, so the indicators keep their last colours.
        if (values.Length < 4) return;
        Array.Copy(values, channelValues, 4);
        for (int i = 0; i < lumocapChannelSignalsUI.Length && i < 4; i++)
            lumocapChannelSignalsUI[i].color = channelValues[i] ? greenSignal : redSignal;
    }

    public void UpdateTimeDisplayed(int minutes, int seconds)
    {
        if (timeUI != null) timeUI.text = TwoDigits(minutes) + " : " + TwoDigits(seconds);
    }

    static string TwoDigits(int value) => (value < 10 ? "0" : "") + value;

    /// <summary>
    /// Needs at least one stored factor, since Average throws on an empty list; only the first five
    /// count. An average of 0.3 gives a threshold of 0.4.
    /// </summary>
    public void SetRelaxationValueGoodThreshold() =>
        BRAINVALUE_GOOD_REL_THRESHOLD = Math.Clamp(relaxationBaselineFactors.Take(5).Average() + 0.1f, 0, 1);

    /// <summary>
    /// Moves the scale so that a value equal to the threshold lands on 0.6. With a threshold of
    /// 0.4, a mapped 0.5 becomes 0.7; results beyond 0 to 1 are cut off.
    /// </summary>
    public float ShiftRelValueBasedOnBaseline(float relValue) => Math.Clamp(0.6f - BRAINVALUE_GOOD_REL_THRESHOLD + relValue, 0, 1);

    public void OnPointerDown(PointerEventData eventData) => OnScreenTouchDown();
    public void OnPointerUp(PointerEventData eventData) => OnScreenTouchUp();

    public void OnScreenTouchDown()
    {
        isTap = true;
        pressed = true;
        pressTime = 0;
    }

    public void OnScreenTouchUp()
    {
        pressed = false;
        if (isTap) ToggleMPMode();
    }

    public void ToggleMPMode()
    {
        menuPanelMode = !menuPanelMode;
        modeChangeCallOnce = true;
        SetMenuPanelPage(1);
    }

    public void SetMenuPanelPage(int page)
    {
        idleTimer = 0;
        menuPanelPage = page;
    }

    public void Pause()
    {
        idleTimer = 0;
        Log.Info("PRESSED PAUSE");
        pauseButton?.sceneObject.SetActive(false);
        playButton?.sceneObject.SetActive(true);
    }

    public void Resume()
    {
        idleTimer = 0;
        Log.Info("PRESSED RESUME");
        playButton?.sceneObject.SetActive(false);
        pauseButton?.sceneObject.SetActive(true);
    }

    public void Stop()
    {
        idleTimer = 0;
        Log.Info("PRESSED STOP");
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (pressed && isTap)
        {
            pressTime += dt;
            if (pressTime > MAX_TAP_TIME) isTap = false;
        }
        MenuModeStep(dt);
        float attention = MoveBar(focusValueUI, focusValueUIKnob, CurrentAttention, dt);
        if (focusValueGroup != null) focusValueGroup.alpha = attention >= BRAINVALUE_GOOD_ATT_THRESHOLD ? 1 : DULL_ALPHA_VALUE;
        // Must be taken before MoveBar replaces the current amount, or Cue would see two equal
        // values and find no crossing.
        PrevRelaxationUIAmt = CurrentRelaxationUIAmt;
        // The kept amount is passed in, so relaxation moves on even without an image; attention
        // continues from its image's fill instead.
        CurrentRelaxationUIAmt = MoveBar(relaxationValueUI, relaxationValueUIKnob, CurrentRelaxation, dt, CurrentRelaxationUIAmt);
        if (relaxationValueGroup != null)
            relaxationValueGroup.alpha = CurrentRelaxationUIAmt >= ShiftRelValueBasedOnBaseline(BRAINVALUE_GOOD_REL_THRESHOLD) ? 1 : DULL_ALPHA_VALUE;
        Cue();
    }

    void MenuModeStep(float dt)
    {
        if (menuPanelMode)
        {
            if (modeChangeCallOnce)
            {
                idleTimer = 0;
                menuPanel?.SetActive(true);
                modeChangeCallOnce = false;
            }
            idleTimer += dt;
            // Closing takes the same path as a tap: the mode flips here, and the panel itself is
            // hidden in the next frame's step.
            if (idleTimer >= MPMODE_MAX_IDLETIME) ToggleMPMode();
        }
        else if (modeChangeCallOnce)
        {
            menuPanel?.SetActive(false);
            modeChangeCallOnce = false;
        }
    }

    float MoveBar(Image? bar, RectTransform? knob, float target, float dt, float? current = null)
    {
        float fill = current ?? bar?.fillAmount ?? 0;
        // Covers a fifth of the remaining gap per second: from 0 towards 1, a frame of 0.1 s gives
        // 0.02. The clamp keeps a very long frame from overshooting the target.
        fill += (target - fill) * Math.Clamp(0.2f * dt, 0, 1);
        if (bar != null) bar.fillAmount = fill;
        // The knob travels with the fill: at 0.5 and a width of 342 it stands at 171.
        if (knob != null) knob.anchoredPosition = knob.anchoredPosition with { X = valueUISizeDeltaX * fill };
        return fill;
    }

    void Cue()
    {
        float t = BRAINVALUE_GOOD_REL_THRESHOLD;
        // With a threshold of 0.4, going from 0.39 to 0.4 is a crossing up, and falling back to
        // 0.39 is one down. Reaching the threshold exactly counts as above it.
        bool up = PrevRelaxationUIAmt < t && t <= CurrentRelaxationUIAmt;
        bool down = PrevRelaxationUIAmt >= t && t > CurrentRelaxationUIAmt;
        if (!(up || down) || isCrossThresholdSFXPlayed) return;
        if (ApplicationManager.instance?.enableExerciseMenuSFX == true)
        {
            var sound = up ? SFXManager.SFX.AUDIO_FEEDBACK_SFX3 : SFXManager.SFX.AUDIO_FEEDBACK_SFX4;
            Log.Info($"Relaxation cue {sound}");
            cuesPlayed++;
            SFXManager.instance?.playSFX(sound, true, true);
        }
        // Set with the sounds switched off too, so enabling them cannot release a cue for a
        // crossing already handled.
        isCrossThresholdSFXPlayed = true;
    }

    public void ShowUIBarHints()
    {
        // The old task is stopped first, so that two tasks never write the same alpha.
        if (hintTask != null) StopTask(hintTask);
        // Hints already at full opacity skip the fade-in, and their 5 s start afresh.
        if (uiBarHintShowing) skipUiBarHintShowAnimation = true;
        hintTask = StartTask(BarHints());
    }

    IEnumerator BarHints()
    {
        if (uiBarHints == null) yield break;
        while (!skipUiBarHintShowAnimation && uiBarHints.alpha < 1)
        {
            uiBarHints.alpha = Math.Min(1, uiBarHints.alpha + 5 * Time.deltaTime);
            yield return null;
        }
        uiBarHints.alpha = 1;
        uiBarHintShowing = true;
        skipUiBarHintShowAnimation = false;
        yield return Wait.Seconds(5);
        // Cleared before the fade-out, so a call during that second fades in again from the alpha
        // reached instead of jumping to full.
        uiBarHintShowing = false;
        while (uiBarHints.alpha > 0)
        {
            uiBarHints.alpha = Math.Max(0, uiBarHints.alpha - Time.deltaTime);
            yield return null;
        }
    }
}
