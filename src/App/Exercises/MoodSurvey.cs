/*
 * Asks for a mood in two steps and hands the choice on through events. OnEnable resets everything
 * to page 1, SubmitMainMood stores the main mood and relabels the shared sub-mood toggles for it,
 * and SubmitSubMood joins both choices into one number from 0 to 15 before raising OnProceed. That
 * number, main mood times 4 plus toggle position, ties the enum order, the word list, moodPlane
 * and the toggle arrays together, so a change to one needs a change to the others.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Exercises;

/// <summary>Two steps before and after an exercise: one of four main moods, then one of its four finer moods.</summary>
public sealed class MoodSurvey : Component
{
    public enum MAINMOOD { NULL = -1, CALM, HAPPY, SAD, ANGRY }

    /// <summary>
    /// Each main mood owns four values in a row, in MAINMOOD order: CHEERFUL is 6, which is HAPPY
    /// (1) times 4 plus position 2.
    /// </summary>
    public enum SUBMOOD
    {
        NULL = -1,
        RELAXED, GLAD, SLEEPY, ATTENTIVE,
        DELIGHTED, EXCITED, CHEERFUL, ALERT,
        TIRED, WORRIED, DEJECTED, GLOOMY,
        IMPATIENT, AFRAID, UPSET, HATEFUL,
    }

    /// <summary>Lower rows are more relaxed, higher columns happier.</summary>
    public static readonly int[,] moodPlane =
    {
        { 10, 8, 2, 0 },
        { 11, 9, 3, 1 },
        { 14, 12, 6, 4 },
        { 15, 13, 7, 5 },
    };

    static readonly string[] MoodWords = ["calmness", "happiness", "sadness", "anger"];

    public Toggle[] mainMoodButtons = [];
    public Toggle[] subMoodButtons = [];
    public ToggleGroup? mainMoodToggleGroup, subMoodToggleGroup;
    public Label? subMoodHeaderUI;
    public Button? mainBackButton;
    public Button? submitButton;
    public bool backable = true;
    /// <summary>The two steps, shown by page number (1 main mood, 2 sub-mood).</summary>
    public SceneObject? mainMoodPage, subMoodPage;

    public MAINMOOD mainMoodSelected = MAINMOOD.NULL;
    public SUBMOOD subMoodSelected = SUBMOOD.NULL;
    public int page { get; private set; }

    public event Action? OnBack, OnProceed;

    public SUBMOOD MoodSelected => subMoodSelected;

    protected override void OnEnable()
    {
        mainBackButton?.sceneObject.SetActive(backable);
        if (submitButton != null) submitButton.interactable = true;
        mainMoodSelected = MAINMOOD.NULL;
        subMoodSelected = SUBMOOD.NULL;
        SetPage(1);
        for (int i = 0; i < mainMoodButtons.Length; i++) Relabel(mainMoodButtons[i], Capitalised(((MAINMOOD)i).ToString()), i == 0);
    }

    public void SubmitMainMood()
    {
        // With no toggle on, IndexOn gives -1 and Math.Max turns it into 0, so CALM is taken and
        // the index into MoodWords stays valid.
        mainMoodSelected = (MAINMOOD)Math.Max(0, IndexOn(mainMoodButtons));
        Log.Info(mainMoodSelected.ToString());
        subMoodSelected = SUBMOOD.NULL;
        int main = (int)mainMoodSelected;
        if (subMoodHeaderUI != null)
        {
            var word = TextHandler.Localize(MoodWords[main]);
            subMoodHeaderUI.text = TextHandler.Localize("UI_CanYouDescribeYourMood").Replace("\n", " ").Replace("@", word).ToUpperInvariant();
        }
        // The same toggles serve each main mood: for SAD (2) they take the names of values 8 to
        // 11, with the first switched on.
        for (int i = 0; i < subMoodButtons.Length; i++) Relabel(subMoodButtons[i], MoodIndexToText(main * 4 + i), i == 0);
        SetPage(2);
    }

    public void SubmitSubMood()
    {
        // ANGRY (3) with the third toggle on gives 3 * 4 + 2 = 14, which is UPSET.
        subMoodSelected = (SUBMOOD)((int)mainMoodSelected * 4 + Math.Max(0, IndexOn(subMoodButtons)));
        Log.Info(subMoodSelected.ToString());
        OnProceed?.Invoke();
    }

    /// <summary>Proceeds with the selection as it is: NULL when no sub-mood was submitted, which the summary skips.</summary>
    public void Proceed() => OnProceed?.Invoke();

    public void BackToMainMood()
    {
        SetPage(1);
        // A sub-mood submitted earlier must not outlast the return to page 1, or Proceed would
        // hand it on.
        subMoodSelected = SUBMOOD.NULL;
    }

    public void Back() => OnBack?.Invoke();

    void SetPage(int number)
    {
        page = number;
        mainMoodPage?.SetActive(number == 1);
        subMoodPage?.SetActive(number == 2);
    }

    static void Relabel(Toggle toggle, string key, bool on)
    {
        if (toggle.sceneObject.Find("Label")?.GetComponent<Label>() is { } label) label.text = TextHandler.Localize(key);
        toggle.isOn = on;
    }

    static int IndexOn(Toggle[] toggles) => Array.FindIndex(toggles, t => t.isOn);

    /// <summary>
    /// Makes a localisation key from an enum name, "CALM" to "Calm", so renaming an enum member
    /// changes the key that is looked up.
    /// </summary>
    static string Capitalised(string name) => name[..1] + name[1..].ToLowerInvariant();

    /// <summary>[row, column] of the value on the mood plane; [-1, -1] when it is on none.</summary>
    public static int[] CoordinatesOfMood(int value)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                if (moodPlane[row, column] == value) return [row, column];
        return [-1, -1];
    }

    public static string MoodIndexToText(int value) => Capitalised(((SUBMOOD)value).ToString());
}
