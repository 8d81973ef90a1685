/*
 * Builds the two screens that precede a breathing exercise, the list of variants and the choice of
 * length, and connects both to the same BreatheExercise runner. A tap on a list entry calls
 * SelectExercise with the entry's number, and a length button calls ChooseDuration with its
 * minutes. Each method describes its nodes, instantiates them hidden and then fills in what needs
 * real scene objects. Showing and hiding the panels is left to other code.
 */
using Vinto.Exercises;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Exercises;

/// <summary>The breathing exercise's list of variants and the choice of its length.</summary>
public static class ExerciseListPrefab
{
    public const int Entries = 4;
    /// <summary>
    /// One button is made for each value, in this order, and the first one is also handed to the
    /// key handling.
    /// </summary>
    public static readonly int[] Minutes = [1, 3, 5];
    /// <summary>
    /// Room for three entries and the two gaps between them. With four entries the last one lies
    /// outside the mask until the list is scrolled.
    /// </summary>
    const float EntryHeight = 100, ListHeight = 3 * EntryHeight + 2 * Theme.Spacing;

    /// <summary>
    /// Returns the panel with its items and references set; the rows themselves come from Entry,
    /// which is passed as the template.
    /// </summary>
    public static SubExerciseSelectionPanel BuildList(SceneObject canvas, BreatheExercise runner)
    {
        var node = new UiNode("SubExercisePanel", Pin.Fill, active: false, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin), TextAnchor.UpperCenter, stretch: false))
        {
            new UiNode("Header", height: 60, width: 1100) { Theme.Heading.Label().Bind(out var title) },
            new UiNode("Description", height: 50, width: 1100) { Theme.Caption.Label().Bind(out var description) },
            new UiNode("ScrollUp", width: 80, height: 40) { Theme.Caption.Label("▲") }.Bind(out var up),
            new UiNode("Window", width: 1000, height: ListHeight)
            {
                new Mask(),
                new UiNode("List", Pin.TopEdge, height: 0, layout: Layout.Column(Theme.Spacing)).Bind(out var list),
            }.Bind(out var window),
            new UiNode("ScrollDown", width: 80, height: 40) { Theme.Caption.Label("▼") }.Bind(out var down),
            Widgets.Button("BackButton", Theme.Secondary, out var back, key: "Btn_Back", width: 420),
        };
        var items = new SubExerciseItem[Entries];
        for (int i = 0; i < Entries; i++)
        {
            // A fresh variable in each pass, because the listener keeps the variable and not its
            // value. Capturing i would make every entry select the number reached after the loop.
            int number = i + 1;
            // Keys are numbered from 1, so the item at index 0 uses "UI_Breathe1" and
            // "UI_Breathe1Desc".
            items[i] = new SubExerciseItem { subExerciseTitle_MessageKey = $"UI_Breathe{number}", subExerciseDesc_MessageKey = $"UI_Breathe{number}Desc" };
            items[i].functionToCallOnTap.AddListener(() => runner.SelectExercise(number));
        }
        var panel = new SubExerciseSelectionPanel
        {
            headerTitle_MessageKey = "UI_BreatheTitle", headerDesc_MessageKey = "UI_BreatheDesc",
            subExerciseItems = items, headerTitleUI = title, headerDescUI = description, backButton = back,
            entryTemplate = Entry, spacing = Theme.Spacing,
        };
        // The rect transforms and arrow objects assigned below exist only after this call.
        var built = node.Instantiate(canvas);
        panel.maskingScrollRect = window.sceneObject!.rectTransform;
        panel.scrollRT = list.sceneObject!.rectTransform;
        panel.scrollUp = up.sceneObject;
        panel.scrollDown = down.sceneObject;
        // Attached last, so the component joins the scene with its references already filled.
        built.AddComponent(panel);
        Widgets.Keys(built, [], back);
        return panel;
    }

    /// <summary>
    /// Adds one row to the list and returns its view. The name follows the children already
    /// present: in an empty list the row is "Entry1", the next "Entry2".
    /// </summary>
    static SubExerciseItemUI Entry(SceneObject list)
    {
        // The view is itself a component of the row, so it is created first and gets its
        // references after the tree is instantiated.
        var view = new SubExerciseItemUI();
        new UiNode($"Entry{list.childCount + 1}", height: EntryHeight, layout: Layout.Column(4, Padding.Symmetric(Theme.PanelPadding, 10), TextAnchor.MiddleLeft))
        {
            new Image { color = Theme.Surface },
            new Button().Bind(out var button),
            new LayoutElement { preferredHeight = EntryHeight },
            new UiNode("Title", height: 48) { (Theme.Title with { alignment = TextAnchor.MiddleLeft }).Label().Bind(out var title) },
            new UiNode("Description", height: 36) { (Theme.Caption with { alignment = TextAnchor.MiddleLeft }).Label().Bind(out var description) },
            Widgets.Text("ComingSoon", "UI_ComingSoon", Theme.Caption, out _, Pin.Right, width: 240, height: 40).Bind(out var comingSoon),
            view,
        }.Instantiate(list);
        (view.button, view.title, view.description, view.comingSoonGraphic) = (button, title, description, comingSoon.sceneObject);
        return view;
    }

    /// <summary>
    /// Builds one button per entry of Minutes. Captions are set after instantiation, since they are
    /// reached through the scene objects.
    /// </summary>
    public static DurationPanel BuildDuration(SceneObject canvas, BreatheExercise runner)
    {
        var buttons = new UiNode("Choices", layout: Layout.Column(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false));
        var choices = new Button[Minutes.Length];
        for (int i = 0; i < Minutes.Length; i++)
        {
            var button = Widgets.Button($"Minutes{Minutes[i]}Button", Theme.Primary, out choices[i], key: "UI_DurationMinutes", width: 420);
            buttons.Add(button);
        }
        var node = new UiNode("DurationPanel", Pin.Fill, active: false, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2), TextAnchor.MiddleCenter, stretch: false))
        {
            Widgets.Text("Title", "UI_ChooseDuration", Theme.Heading, out _, height: 70, width: 1100),
            buttons,
            Widgets.Button("BackButton", Theme.Secondary, out var back, key: "Btn_Back", width: 420),
        };
        var built = node.Instantiate(canvas);
        // duration and durationObj are parallel: the object at an index belongs to the minutes at
        // that index.
        var panel = built.AddComponent(new DurationPanel { duration = Minutes, durationObj = [.. choices.Select(c => c.sceneObject)] });
        for (int i = 0; i < Minutes.Length; i++)
        {
            // Copied for the listener, so that each button passes its own number of minutes.
            int minutes = Minutes[i];
            var caption = choices[i].sceneObject.Find("Label")!.GetComponent<LocalizeText>()!;
            // The buttons share one text key, and "@" in that text stands for the number. For the
            // second button it is replaced by "3".
            caption.replaceText = "@";
            caption.replacedText = minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
            choices[i].onClick.AddListener(() => runner.ChooseDuration(minutes));
        }
        back.onClick.AddListener(runner.BackToList);
        Widgets.Keys(built, [choices[0]], back);
        return panel;
    }
}
