using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>
/// Keyboard use of a panel's buttons: Tab and Shift+Tab, or the arrows, move the focus through <see cref="buttons"/>
/// in order (hidden and disabled ones are skipped), Enter presses the focused button and Space too unless
/// <see cref="space"/> is given, and Escape runs <see cref="cancel"/>. The focused button wears a ring. Of the panels
/// shown, the one opened last has the keys.
/// </summary>
public sealed class KeyFocus : Component
{
    const float RingWidth = 4, RingGap = 6;
    static readonly List<KeyFocus> shown = new();

    public List<Button> buttons = new();
    /// <summary>The button focused when the panel opens.</summary>
    public int defaultIndex;
    public Action? cancel;
    public Action? space;
    public Color ringColor = Color.FromHex("#FFB300");

    int focused = -1;
    SceneObject? ring;
    long openedFrame;

    /// <summary>Whether a panel with keyboard focus is shown, so that the page below leaves the keys alone.</summary>
    public static bool AnyShown => shown.Count > 0;

    public Button? Focused => focused >= 0 && focused < buttons.Count ? buttons[focused] : null;

    protected override void OnEnable()
    {
        shown.Remove(this);
        shown.Add(this);
        openedFrame = Time.frameCount;
        // The buttons come to life after the panel's own components: the default gets its ring on the first update.
        focused = -1;
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        ring?.SetActive(false);
    }

    [EngineReset]
    static void ClearShown() => shown.Clear();

    protected override void Update()
    {
        if (focused < 0) Focus(defaultIndex, 1);
        // The key that opened the panel is not one of its own.
        if (shown.Count == 0 || shown[^1] != this || Time.frameCount == openedFrame) return;
        if (PopUpPanel.instance is { isAlive: true } popUp && popUp.GetPopupStatus()) return;
        var input = engine.Input;
        bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Focus(focused + (back ? -1 : 1), back ? -1 : 1);
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down)) Focus(focused + 1, 1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)) Focus(focused - 1, -1);
        else if (input.GetKeyDown(Key.Escape)) cancel?.Invoke();
        else if (input.GetKeyDown(Key.Space) && space != null) space();
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Press();
    }

    void Press()
    {
        if (Focused is not { } button || !Usable(button)) Focus(focused, 1);
        if (Focused is { } target && Usable(target)) target.onClick.Invoke();
    }

    static bool Usable(Button button) => button.isAlive && button.sceneObject.activeInHierarchy && button.IsInteractable();

    /// <summary>Focuses the first usable button from <paramref name="index"/> on in the direction <paramref name="step"/>.</summary>
    public void Focus(int index, int step)
    {
        int count = buttons.Count;
        for (int tried = 0; tried < count; tried++)
        {
            int at = ((index + step * tried) % count + count) % count;
            if (!Usable(buttons[at])) continue;
            focused = at;
            WearRing(buttons[at]);
            return;
        }
        ring?.SetActive(false);
    }

    // The ring lies just outside the button, drawn after the caption.
    void WearRing(Button button)
    {
        ring ??= Ring();
        ring.SetParent(button.sceneObject);
        ring.SetAsLastSibling();
        ring.rectTransform!.Stretch(-RingGap, -RingGap, -RingGap, -RingGap);
        ring.SetActive(true);
    }

    SceneObject Ring()
    {
        var node = new UiNode("FocusRing", Pin.Fill)
        {
            new UiNode("Top", Pin.TopEdge, height: RingWidth) { new Image { color = ringColor, raycastTarget = false } },
            new UiNode("Bottom", Pin.BottomEdge, height: RingWidth) { new Image { color = ringColor, raycastTarget = false } },
            new UiNode("Left", Pin.LeftEdge, width: RingWidth) { new Image { color = ringColor, raycastTarget = false } },
            new UiNode("Right", Pin.RightEdge, width: RingWidth) { new Image { color = ringColor, raycastTarget = false } },
        };
        // Outside any layout, so that it never moves the buttons it visits.
        var built = node.Instantiate(sceneObject);
        if (built.GetComponent<LayoutElement>() == null) built.AddComponent(new LayoutElement { ignoreLayout = true });
        return built;
    }
}
