using System.Collections;
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>
/// Shows and hides a panel with transitions (fade, slides, scales, a custom animation) run together over a duration;
/// a short settle time later it raises a finish event. A finished hide deactivates the panel.
/// </summary>
public sealed class UIObject : Component
{
    public enum Transition
    {
        FADE = 0,
        APPEARFROMLEFT = 1,
        APPEARFROMRIGHT = 2,
        APPEARFROMTOP = 3,
        APPEARFROMBOTTOM = 4,
        SCALEFROMBIG = 5,
        SCALEFROMSMALL = 6,
        CUSTOM = 7,
    }

    public const string CUSTOM_ENABLETRANSITION_ANIMKEY = "EnableTransition";
    public const string CUSTOM_DISABLETRANSITION_ANIMKEY = "DisableTransition";
    /// <summary>How near its end a transition snaps to it.</summary>
    const float SnapMargin = 0.05f;
    const float SettleSeconds = 0.15f;

    public bool modifySiblingIndex;
    /// <summary>The transform moved first among its siblings after a show; the panel's own when not set.</summary>
    public Transform? specificTransformSibling;
    public float onEnableTransitionDuration = 0.4f;
    public List<Transition> onEnableTransition = new();
    public float onDisableTransitionDuration = 0.4f;
    public List<Transition> onDisableTransition = new();
    /// <summary>Maps the transition time (0..1) to its progress; the ease-in-out 3t² - 2t³ when not set.</summary>
    public StateAnimatorCurve? transitionAnimCurve;
    public readonly UiEvent functionToCallOnEnableTransitionFinish = new();
    public readonly UiEvent functionToCallOnDisableTransitionFinish = new();

    /// <summary>Set while the panel is being activated by <see cref="SetActive"/>, so its own enable does not start a second show.</summary>
    internal bool activatedThroughOwnFunction;

    TaskHandle? transitionTask;
    CanvasGroup? canvasGroup;
    RectTransform rt = null!;
    Vector3 origPos;
    Vector2 origSizeDelta;
    float origScale;
    bool hasStartedPlayingCustomAnim;
    bool isTransitioning;
    bool hiding;
    /// <summary>How far the panel has come in: 1 shown, 0 hidden, between while a transition runs.</summary>
    float shownFraction;

    public TaskHandle? TransitionTask => transitionTask;

    /// <summary>Whether a show or hide is still running, its custom animation included.</summary>
    public bool IsInTransition => transitionTask is { IsRunning: true } || GetComponent<StateAnimator>() is { isPlaying: true };

    /// <summary>A shown panel whose transition is still running, or null once every one has ended.</summary>
    public static UIObject? FirstInTransition(Engine engine) => engine.FindAll<UIObject>().Find(panel => panel.IsInTransition);

    protected override void Awake()
    {
        rt = rectTransform;
        origPos = new Vector3(rt.anchoredPosition, transform.localPosition.Z);
        // The real size, so that stretched panels slide by their width too.
        origSizeDelta = rt.rect.size;
        origScale = transform.localScale.X;
        canvasGroup = GetComponent<CanvasGroup>();
        functionToCallOnDisableTransitionFinish.AddListener(DisableObject);
        activatedThroughOwnFunction = false;
    }

    protected override void OnEnable()
    {
        // Activated directly (itself or a parent): show anyway.
        if (!activatedThroughOwnFunction) Begin(toAppear: true);
        activatedThroughOwnFunction = false;
    }

    // A transition cut short by deactivation must not leave the panel refusing later requests.
    protected override void OnDisable()
    {
        isTransitioning = false;
        transitionTask = null;
        shownFraction = 0;
    }

    /// <summary>Shows (true) or hides (false) the panel with its transitions. A request that reverses a running one
    /// wins, so the panel ends as last asked: it turns back from where it got to, and the reversed transition raises
    /// no finish event. A show of a panel shown or showing, and a hide of one hidden or hiding, change nothing.</summary>
    public void SetActive(bool active)
    {
        bool hidingOnRequest = isTransitioning && hiding;
        if (active)
        {
            if (sceneObject.activeInHierarchy)
            {
                if (!hidingOnRequest) return;
            }
            else
            {
                activatedThroughOwnFunction = true;
                sceneObject.SetActive(true);
                if (!sceneObject.activeInHierarchy)
                {
                    // A hidden parent: the panel shows with it.
                    activatedThroughOwnFunction = false;
                    return;
                }
            }
        }
        else if (!sceneObject.activeInHierarchy || hidingOnRequest) return;
        isTransitioning = true;
        Begin(active);
    }

    public void DisableObject() => sceneObject.SetActive(false);

    void Begin(bool toAppear)
    {
        hiding = !toAppear;
        hasStartedPlayingCustomAnim = false;
        StopTask(transitionTask);
        transitionTask = StartTask(AnimateTransition(toAppear));
    }

    /// <summary>The transition itself: poses every frame, the final pose, the settle time and the finish event.</summary>
    public IEnumerator AnimateTransition(bool toAppear)
    {
        var kinds = toAppear ? onEnableTransition : onDisableTransition;
        float duration = toAppear ? onEnableTransitionDuration : onDisableTransitionDuration;
        // Progress towards the end of this direction, from as far as the panel has come: t runs up when showing and
        // down when hiding.
        float done = toAppear ? shownFraction : 1 - shownFraction;
        while (true)
        {
            if (1 - done <= SnapMargin) done = 1;
            shownFraction = toAppear ? done : 1 - done;
            Pose(kinds, shownFraction, toAppear, final: false);
            done += duration > 0 ? Time.deltaTime / duration : 1;
            yield return null;
            if (done >= 1) break;
        }
        shownFraction = toAppear ? 1 : 0;
        Pose(kinds, shownFraction, toAppear, final: true);
        yield return Wait.Seconds(SettleSeconds);
        if (toAppear)
        {
            functionToCallOnEnableTransitionFinish.Invoke();
            if (modifySiblingIndex) (specificTransformSibling?.sceneObject ?? sceneObject).SetAsFirstSibling();
        }
        else functionToCallOnDisableTransitionFinish.Invoke();
        isTransitioning = false;
    }

    void Pose(List<Transition> kinds, float t, bool toAppear, bool final)
    {
        float c = final ? t : Math.Clamp(transitionAnimCurve?.Evaluate(t) ?? StateAnimatorCurve.Smooth(t), 0, 1);
        float width = origSizeDelta.X, height = origSizeDelta.Y;
        foreach (var kind in kinds)
        {
            switch (kind)
            {
                case Transition.FADE:
                    Group().alpha = toAppear ? (1 - c <= SnapMargin ? 1 : c) : (c <= SnapMargin ? 0 : c);
                    break;
                case Transition.APPEARFROMLEFT:
                    rt.anchoredPosition = rt.anchoredPosition with { X = Lerp(origPos.X - width, origPos.X, c) };
                    break;
                case Transition.APPEARFROMRIGHT:
                    rt.anchoredPosition = rt.anchoredPosition with { X = Lerp(origPos.X + width, origPos.X, c) };
                    break;
                case Transition.APPEARFROMTOP:
                    rt.anchoredPosition = rt.anchoredPosition with { Y = Lerp(origPos.Y + height, origPos.Y, c) };
                    break;
                case Transition.APPEARFROMBOTTOM:
                    rt.anchoredPosition = rt.anchoredPosition with { Y = Lerp(origPos.Y - height, origPos.Y, c) };
                    break;
                case Transition.SCALEFROMBIG:
                    transform.localScale = new Vector3(Lerp(2 * origScale, origScale, c));
                    break;
                case Transition.SCALEFROMSMALL:
                    transform.localScale = new Vector3(Lerp(0, origScale, c));
                    break;
                case Transition.CUSTOM:
                    if (!final && !hasStartedPlayingCustomAnim) PlayCustom(toAppear);
                    break;
            }
        }
    }

    void PlayCustom(bool toAppear)
    {
        hasStartedPlayingCustomAnim = true;
        if (GetComponent<StateAnimator>() is { } animator) animator.Play(toAppear ? CUSTOM_ENABLETRANSITION_ANIMKEY : CUSTOM_DISABLETRANSITION_ANIMKEY);
        else Log.Error($"{sceneObject} has a custom transition but no animator.");
    }

    CanvasGroup Group() => canvasGroup ??= GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();

    static float Lerp(float a, float b, float c) => a + (b - a) * c;
}
