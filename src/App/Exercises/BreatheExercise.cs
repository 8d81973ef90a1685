/*
 * Walks one exercise through its panels by callbacks: SelectExercise, ChooseDuration, the opening
 * survey, then Begin, which starts the opening script and the Sample task side by side. Sample
 * fills both value lists, feeds the overlay and calls StartClosing once the chosen minutes have
 * passed since the opening ended. EndExercise, reached from the closing step or from Stop, shows
 * the same survey panel a second time, and postSurvey tells OnSurveyProceed which of the two
 * answers it holds. Finish then hands the lists to the summary and starts the saving of its
 * record.
 */
using System.Collections;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Exercises;

/// <summary>
/// Runs a breathing exercise: length, mood survey, the opening script, one sample a second into the overlay and the
/// summary, the closing script after the chosen length, the closing survey, then the summary and the saved record.
/// </summary>
public sealed class BreatheExercise : Component
{
    public const string Method = "Breathe";

    /// <summary>Opening scripts by entry (Breathe 1 to 4), and the closing script.</summary>
    public TextAsset[] openingScripts = [];
    public TextAsset? closingScript;
    public SceneObject? listPanel, durationPanel, surveyPanel, exercisePanel, summaryPanelObject;
    public MoodSurvey? survey;
    public InstructionManager? instructions;
    public ExerciseMenu? overlay;
    public SummaryPanel? summary;

    public int exerciseNumber, minutes;
    public int preMood = -1, postMood = -1;
    public bool paused, running, openingDone, closing;
    /// <summary>
    /// secondsSampled counts the unpaused seconds from the start and drives the displayed clock;
    /// secondsAfterOpening begins when the opening script ends, and the chosen length is measured
    /// against it.
    /// </summary>
    public int secondsSampled, secondsAfterOpening, closingLength;
    public readonly List<float> attentionValues = new(), relaxationValues = new();
    bool postSurvey;
    TaskHandle? sampling;

    static BLC_Manager? headband => BLC_Manager.instance;

    protected override void Awake()
    {
        if (survey != null) survey.OnProceed += OnSurveyProceed;
        if (survey != null) survey.OnBack += OnSurveyBack;
    }

    protected override void OnDestroy()
    {
        if (survey == null) return;
        survey.OnProceed -= OnSurveyProceed;
        survey.OnBack -= OnSurveyBack;
    }

    /// <summary>An entry of the list: its length is asked next.</summary>
    public void SelectExercise(int number)
    {
        exerciseNumber = number;
        listPanel?.SetActive(false);
        durationPanel?.SetActive(true);
    }

    public void BackToList()
    {
        durationPanel?.SetActive(false);
        surveyPanel?.SetActive(false);
        listPanel?.SetActive(true);
    }

    /// <summary>A length in minutes: with a ready headband the opening survey follows.</summary>
    public void ChooseDuration(int chosenMinutes)
    {
        // A missing headband counts as not ready, because null is not true; the bypass flag alone
        // is then enough to go on.
        if (headband?.IsReady() != true && GlobalVariables.instance?.bypassLumocapCheck != true)
        {
            PopUpPanel.instance?.ShowPopUp_OneButton(null, TextHandler.Localize("Popup_LumocapRequiredProceed"), null);
            return;
        }
        minutes = chosenMinutes;
        durationPanel?.SetActive(false);
        postSurvey = false;
        // EndExercise turns this off for the closing survey, where going back would reopen the
        // choice of length.
        if (survey != null) survey.backable = true;
        surveyPanel?.SetActive(true);
    }

    void OnSurveyBack()
    {
        surveyPanel?.SetActive(false);
        durationPanel?.SetActive(true);
    }

    void OnSurveyProceed()
    {
        if (survey == null) return;
        if (postSurvey)
        {
            postMood = (int)survey.MoodSelected;
            surveyPanel?.SetActive(false);
            Finish();
            return;
        }
        preMood = (int)survey.MoodSelected;
        surveyPanel?.SetActive(false);
        Begin();
    }

    void Begin()
    {
        ExerciseTracker.instance?.StartExerciseEvent(Method, Method + exerciseNumber, exerciseNumber);
        headband?.SetReceiveEEG(true);
        attentionValues.Clear();
        relaxationValues.Clear();
        secondsSampled = secondsAfterOpening = 0;
        openingDone = closing = paused = false;
        running = true;
        exercisePanel?.SetActive(true);
        // Measured before the opening is shown, because GetInstructionLength replaces the
        // manager's instructionLines, which a running show reads; ShowInstructions then parses the
        // opening script into them.
        if (instructions != null && closingScript != null) closingLength = (int)Math.Round(instructions.GetInstructionLength(closingScript));
        // Entries count from 1, so entry 3 takes index 2, and a number out of range takes the
        // nearest script. At least one script must be set, since Math.Clamp throws when the upper
        // bound is -1.
        var opening = openingScripts[Math.Clamp(exerciseNumber - 1, 0, openingScripts.Length - 1)];
        instructions?.ShowInstructions(opening, _ => OpeningEnded(), true, true);
        sampling = StartTask(Sample());
    }

    void OpeningEnded()
    {
        openingDone = true;
        overlay?.ShowUIBarHints();
    }

    IEnumerator Sample()
    {
        while (running)
        {
            yield return Wait.Seconds(1);
            // A paused second is dropped whole, so both counters stand still and the lists gain
            // nothing. running is tested again because the exercise can end during the wait.
            if (paused || !running) continue;
            secondsSampled++;
            float attention = headband?.GetAttention() ?? 0, relaxation = headband?.GetRelaxation() ?? 0;
            attentionValues.Add(attention);
            relaxationValues.Add(relaxation);
            if (openingDone) secondsAfterOpening++;
            if (overlay != null)
            {
                overlay.SetAttentionToDisplay(attention);
                // Flags a baseline reading only in the first seconds after the opening script;
                // values sampled during the opening never enter the baseline.
                overlay.SetRelaxationToDisplay(relaxation, openingDone && secondsAfterOpening <= SummaryPanel.PRESESSION_VALUES_TO_AVERAGE);
                overlay.SetThirdFactorToDisplay(headband?.GetMentalWL() ?? 0, TextHandler.Localize("UI_MentalWorkdload"));
                if (headband != null) overlay.triggerChannelSignalUI(0, headband.channelStatus);
                overlay.UpdateTimeDisplayed(secondsSampled / 60, secondsSampled % 60);
            }
            // With 5 minutes chosen this fires when secondsAfterOpening reaches 300. Sampling goes
            // on during the closing script, and closing keeps that script from being started again
            // each second.
            if (openingDone && !closing && secondsAfterOpening >= minutes * 60) StartClosing();
        }
    }

    void StartClosing()
    {
        closing = true;
        if (instructions != null && closingScript != null) instructions.ShowInstructions(closingScript, _ => EndExercise(), false, false);
        else EndExercise();
    }

    void EndExercise()
    {
        // After Stop, the skipped closing script still runs to its end and calls back here; this
        // test makes that second call do nothing.
        if (!running) return;
        running = false;
        if (sampling != null) StopTask(sampling);
        headband?.SetReceiveEEG(false);
        exercisePanel?.SetActive(false);
        postSurvey = true;
        if (survey != null) survey.backable = false;
        surveyPanel?.SetActive(true);
    }

    public void Pause()
    {
        paused = true;
        instructions?.Pause(true);
        overlay?.Pause();
    }

    public void Resume()
    {
        paused = false;
        instructions?.Pause(false);
        overlay?.Resume();
    }

    public void TogglePause()
    {
        if (!running) return;
        if (paused) Resume();
        else Pause();
    }

    /// <summary>Ends the exercise at once into the closing survey, skipping a running show.</summary>
    public void Stop()
    {
        overlay?.Stop();
        if (!running) return;
        // Resumed before the skip, because a paused show does not advance its time and would not
        // reach its end.
        if (paused) Resume();
        instructions?.Skip();
        EndExercise();
    }

    void Finish()
    {
        if (summary == null) return;
        summaryPanelObject?.SetActive(true);
        // The lists cover the opening script as well, whereas secondsAfterOpening leaves it out
        // but includes the closing script, whose planned length is passed beside it.
        summary.SetRelaxationAndMindfulnessResults(attentionValues, relaxationValues, secondsAfterOpening, closingLength, true);
        summary.SetMoodResults(preMood, postMood);
        summary.SetPage(1);
        // The saving task is started on the tracker, so it belongs to that component and not to
        // this one.
        if (ExerciseTracker.instance is { } tracker && summary.record != null) tracker.StartTask(tracker.SaveRecord(summary.record));
    }

    protected override void Update()
    {
        if (running && Input.GetKeyDown(Key.Space)) TogglePause();
    }
}
