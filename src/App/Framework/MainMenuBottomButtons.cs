using System.Collections;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework;

/// <summary>A tab bar that switches its own panels: one panel per tab button, the shown tab's button held down.</summary>
public sealed class MainMenuBottomButtons : Component
{
    public static MainMenuBottomButtons? instance;

    public int currentPanel;
    public List<UIObject> bottomButtonPanels = new();
    public List<MainMenuBottomButtonHelper> helpers = new();

    CanvasGroup? group;
    TaskHandle? unlock;

    protected override void Awake()
    {
        instance = this;
        group = GetComponent<CanvasGroup>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        currentPanel = 0;
        SetHelpersStatus(0);
    }

    public int GetCurrentPanel() => currentPanel;

    /// <summary>Hides every panel and shows the one of <paramref name="index"/>; the bar takes taps again once it has appeared.</summary>
    public void SwitchPanel(int index)
    {
        if (index == currentPanel || index < 0 || index >= bottomButtonPanels.Count) return;
        if (group != null) group.interactable = false;
        foreach (var panel in bottomButtonPanels) panel.SetActive(false);
        currentPanel = index;
        var shown = bottomButtonPanels[index];
        shown.SetActive(true);
        SetHelpersStatus(index);
        StopTask(unlock);
        unlock = StartTask(Unlock(shown.onEnableTransitionDuration));
    }

    IEnumerator Unlock(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (group != null) group.interactable = true;
    }

    public void SetHelpersStatus(int index)
    {
        foreach (var helper in helpers) helper.SetActiveBottomButton(index);
    }
}
