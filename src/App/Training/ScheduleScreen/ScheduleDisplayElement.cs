/*
 * Fills a reusable row with titles, a state's colours and, for activities, a click action. Both
 * UpdateButtonInfo overloads set the titles and then call SetButtonStyle, which picks colours and
 * switches between lock and indicator. Rows are reused, so whatever a call leaves untouched stays
 * from the row's previous use.
 */
using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using GameType = Vinto.Training.ScheduleScreen.SchedulesDisplayManager.GameType;
using State = Vinto.Training.ScheduleScreen.SchedulesDisplayManager.State;

namespace Vinto.Training.ScheduleScreen;

/// <summary>One pooled row of the schedule screen: a session of the list or an activity of the activity panel.</summary>
public sealed class ScheduleDisplayElement : Component
{
    public ScheduleDisplayElement? instance;
    public GameType gameType;
    public Label? title1, title2, title3;
    public Button? playButton;
    public Image? lockImage;
    public Image? containerImage;
    public List<Image> dividerImages = new();
    public Image? indicatorImage;
    // The pictures of the states are colours here.
    public Color container_completed, container_open, container_locked;
    public Color divider_light, divider_dark;
    public Color greenIndicator, blueIndicator;
    /// <summary>
    /// A fixed culture keeps the casing the same whatever language the device uses.
    /// </summary>
    public readonly TextInfo textInfo = new CultureInfo("en-US").TextInfo;

    protected override void Start() => instance = this;

    /// <summary>A session row.</summary>
    public void UpdateButtonInfo(string text1, string text2, string text3, State state, bool locked)
    {
        SetTitles(text1, text2, text3);
        // These two settings last only for State.None; for other states SetButtonStyle sets both
        // again from the state.
        lockImage?.sceneObject.SetActive(locked);
        indicatorImage?.sceneObject.SetActive(!locked);
        SetButtonStyle(state);
    }

    /// <summary>An activity row; <paramref name="action"/> becomes the only click action of its button (null: none).</summary>
    public void UpdateButtonInfo(string text1, string text2, string text3, GameType type, State state, Action? action)
    {
        // Matches in any letter case, and replaces the whole title, not just the matching part.
        if (text2.ToUpperInvariant().Contains("MCQ")) text2 = TextHandler.Localize("UI_Quiz");
        SetTitles(text1, text2, text3);
        gameType = type;
        if (playButton != null)
        {
            // Without this, a reused row's click would also run the action of the activity it
            // showed before.
            playButton.onClick.RemoveAllListeners();
            if (action != null) playButton.onClick.AddListener(action);
        }
        SetButtonStyle(state);
    }

    void SetTitles(string text1, string text2, string text3)
    {
        if (title1 != null) title1.text = TitleCase(text1);
        if (title2 != null) title2.text = TitleCase(text2);
        if (title3 != null) title3.text = TitleCase(text3);
    }

    /// <summary>
    /// Lowercases first because ToTitleCase leaves all-capital words alone: "FREE PLAY" becomes
    /// "Free Play".
    /// </summary>
    public string TitleCase(string text) => textInfo.ToTitleCase(text.ToLowerInvariant());

    public void SetButtonStyle(State state)
    {
        // None keeps the current colours and icons.
        if (state == State.None) return;
        // A null indicator colour marks the locked look; states other than Complete and Closed get
        // the open one.
        var (background, divider, indicator) = state switch
        {
            State.Complete => (container_completed, divider_light, (Color?)blueIndicator),
            State.Closed => (container_locked, divider_light, null),
            _ => (container_open, divider_dark, (Color?)greenIndicator),
        };
        if (containerImage != null) containerImage.color = background;
        foreach (var image in dividerImages) image.color = divider;
        // Exactly one of lock and indicator is active after this pair, where the scene has both.
        lockImage?.sceneObject.SetActive(indicator == null);
        indicatorImage?.sceneObject.SetActive(indicator != null);
        if (indicatorImage != null && indicator is { } colour) indicatorImage.color = colour;
    }

    public void ToggleButtonInteractable(bool interactable)
    {
        if (playButton != null) playButton.interactable = interactable;
    }

    public Button? GetButton() => playButton;
}
