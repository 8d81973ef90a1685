/*
 * Fills a scrollable list with one entry per exercise variant and runs the tapped variant's
 * action. Awake builds the entries, grows the content by their heights and derives the scroll
 * limits from the result. The start and stop methods only set flags; Update reads them each frame,
 * keeps the position within the limits and hides a control at its end of the list.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Exercises;

/// <summary>The variants of one exercise under a header; up and down controls scroll the list.</summary>
public sealed class SubExerciseSelectionPanel : Component
{
    public const float SCROLLSPEED = 100;

    public string headerTitle_MessageKey = "", headerDesc_MessageKey = "";
    public SubExerciseItem[] subExerciseItems = [];
    public Label? headerTitleUI, headerDescUI;
    /// <summary>Builds one entry under the container and returns its view.</summary>
    public Func<SceneObject, SubExerciseItemUI>? entryTemplate;
    public RectTransform? maskingScrollRect;
    public RectTransform? scrollRT;
    public float spacing;
    public SceneObject? scrollUp, scrollDown;
    public Button? backButton;
    public bool b_scrollUp, b_scrollDown;
    public float scrollRectHeight, minScrollY, maxScrollY;
    public readonly List<SubExerciseItemUI> entries = new();

    protected override void Awake()
    {
        if (headerTitleUI != null) headerTitleUI.text = TextHandler.Localize(headerTitle_MessageKey).ToUpperInvariant();
        if (headerDescUI != null) headerDescUI.text = TextHandler.Localize(headerDesc_MessageKey);
        scrollRectHeight = maskingScrollRect?.sizeDelta.Y ?? 0;
        if (scrollRT == null || entryTemplate == null) return;
        for (int i = 0; i < subExerciseItems.Length; i++)
        {
            var item = subExerciseItems[i];
            var entry = entryTemplate(scrollRT.sceneObject);
            entry.comingSoonGraphic?.SetActive(item.comingSoon);
            if (entry.title != null) entry.title.text = item.comingSoon ? "" : TextHandler.Localize(item.subExerciseTitle_MessageKey);
            if (entry.description != null) entry.description.text = item.comingSoon ? "" : TextHandler.Localize(item.subExerciseDesc_MessageKey);
            // The lambda needs its own copy: the loop variable is shared by all the lambdas and
            // would stand at the array's length by the time of a tap.
            int index = i;
            entry.button?.onClick.RemoveAllListeners();
            entry.button?.onClick.AddListener(() => SelectSubExerciseItem(index));
            // The entry must have a RectTransform by now, and its height must be final, because
            // the limits below are worked out once from the sum.
            float grow = entry.sceneObject.rectTransform!.sizeDelta.Y + spacing;
            scrollRT.sizeDelta = scrollRT.sizeDelta with { Y = scrollRT.sizeDelta.Y + grow };
            entries.Add(entry);
        }
        minScrollY = scrollRT.anchoredPosition.Y;
        // Content 900 high behind a mask of 600 can move 300. If the content is shorter than the
        // mask, this limit falls below minScrollY.
        maxScrollY = minScrollY + (scrollRT.sizeDelta.Y - scrollRectHeight);
    }

    protected override void Update()
    {
        if (scrollRT == null) return;
        float y = scrollRT.anchoredPosition.Y;
        if (y >= maxScrollY)
        {
            scrollDown?.SetActive(false);
            b_scrollDown = false;
            y = maxScrollY;
        }
        else scrollDown?.SetActive(true);
        // Tested after the lower end so that the start position wins when the list fits its mask:
        // both controls are then hidden and the list stays at minScrollY.
        if (y <= minScrollY)
        {
            scrollUp?.SetActive(false);
            b_scrollUp = false;
            y = minScrollY;
        }
        else scrollUp?.SetActive(true);
        scrollRT.anchoredPosition = scrollRT.anchoredPosition with { Y = y };
        // Reaching an end has cleared the flag above, so a control still held down stops there. A
        // step may overshoot the limit, and the next Update pulls it back.
        if (b_scrollUp) Scroll(-1);
        if (b_scrollDown) Scroll(1);
    }

    public void Scroll(int direction)
    {
        // A positive direction raises Y and so moves towards the end of the list, at SCROLLSPEED
        // units a second whatever the frame rate.
        if (scrollRT == null) return;
        scrollRT.anchoredPosition = scrollRT.anchoredPosition with { Y = scrollRT.anchoredPosition.Y + SCROLLSPEED * direction * Time.deltaTime };
    }

    public void StartScrollUp() => b_scrollUp = true;
    public void StopScrollUp() => b_scrollUp = false;
    public void StartScrollDown() => b_scrollDown = true;
    public void StopScrollDown() => b_scrollDown = false;

    public void SelectSubExerciseItem(int itemIndex) => subExerciseItems[itemIndex].functionToCallOnTap.Invoke();

    /// <summary>
    /// Gives message keys, not localised text, in the order of the items, so an index here also
    /// fits SelectSubExerciseItem. Coming-soon items are included.
    /// </summary>
    public string[] GetHeaderNames() => [.. subExerciseItems.Select(i => i.subExerciseTitle_MessageKey)];
}
