using System.Collections;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>A row of bouncing dots (its children) that start one after another each time the row is shown.</summary>
public sealed class LoadingCirclesManager : Component
{
    public bool initialized;
    /// <summary>Also take the dots of hidden children.</summary>
    public bool includeDisabledObjects;
    /// <summary>Seconds between the starts of two neighbouring dots.</summary>
    public float animationTimeInterval = 1;
    /// <summary>Seconds before the first dot starts.</summary>
    public float animationStartDelay = 0.5f;
    public List<LoadingCirclesElement> elements = new();
    public TaskHandle? animationTask;

    protected override void Start()
    {
        elements = new List<LoadingCirclesElement>();
        foreach (var child in sceneObject.Children)
            if ((includeDisabledObjects || child.activeInHierarchy) && child.GetComponent<LoadingCirclesElement>() is { } dot) elements.Add(dot);
        initialized = true;
        animationTask = StartTask(StaggeredStart());
    }

    protected override void OnEnable()
    {
        if (initialized) animationTask = StartTask(StaggeredStart());
    }

    IEnumerator StaggeredStart()
    {
        yield return Wait.Seconds(animationStartDelay);
        foreach (var dot in elements)
        {
            dot.Move();
            yield return Wait.Seconds(animationTimeInterval);
        }
    }
}
