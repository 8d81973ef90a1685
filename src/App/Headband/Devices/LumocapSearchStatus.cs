using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Headband.Devices;

/// <summary>
/// While the found list is empty, shows the searching panel for <see cref="targetTime"/> seconds and the
/// no-headband-detected panel for one, in a cycle; once something is found the panels close.
/// </summary>
public sealed class LumocapSearchStatus : Component
{
    public SceneObject parent = null!;
    /// <summary>Indexed by <see cref="SearchStatus"/>.</summary>
    public List<SceneObject> panels = new();
    public int targetTime = 3;
    public SearchStatus prevStatus;
    TaskHandle? timer;

    protected override void OnEnable()
    {
        StopTask(timer);
        timer = StartTask(Tick());
        prevStatus = SearchStatus.NoLumocapDetected;
    }

    protected override void OnDisable() => StopUpdatingStatus();

    public void StartUpdatingStatus() => timer = StartTask(Tick());

    public void StopUpdatingStatus()
    {
        StopTask(timer);
        timer = null;
    }

    IEnumerator Tick()
    {
        int counter = targetTime;
        ClosePanels();
        while (true)
        {
            if (counter <= 0)
            {
                TogglePanel(SearchStatus.NoLumocapDetected);
                counter = targetTime;
            }
            else
            {
                TogglePanel(SearchStatus.Searching);
                counter--;
            }
            yield return Wait.Seconds(1);
        }
    }

    public void TogglePanel(SearchStatus status)
    {
        if (!sceneObject.activeInHierarchy || status == prevStatus) return;
        ClosePanels();
        if (parent.childCount > 0) return;
        panels[(int)status].SetActive(true);
        prevStatus = status;
    }

    public void ClosePanels()
    {
        foreach (var panel in panels) panel.SetActive(false);
    }
}
