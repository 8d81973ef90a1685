using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>
/// Turns the vertical scroll view on its own object into a column of pages that comes to rest on whole pages: a drag
/// glides to the nearest page, a short fast swipe turns one page. Pages are the content's children, laid from top to
/// bottom and counted from the bottom (page 0 shows the last one at the top). Needs at least 2 pages to lay out.
/// </summary>
public sealed class VerticalScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    const float GlideRate = 7.5f;
    const float RestDistance = 0.005f;
    const float MarkDistance = 10;

    /// <summary>Holder of the page toggles, one per page.</summary>
    public SceneObject? Pagination;
    public SceneObject? NextButton;
    public SceneObject? PrevButton;
    public bool UseFastSwipe = true;
    /// <summary>Content travel (canvas units) above which a short drag turns the page.</summary>
    public int FastSwipeThreshold = 100;
    public ScrollView scrollRect = null!;
    public RectTransform screenContainer = null!;
    public int screens = 1;
    /// <summary>Page shown first, counted from 1.</summary>
    public int startingScreen = 1;
    public int currentScreen;
    public int containerSize;
    public bool fastSwipeTimer;
    public bool fastSwipe;
    public int fastSwipeCounter;
    /// <summary>Most frames a drag may last to count as a fast swipe.</summary>
    public int fastSwipeTarget = 30;
    public readonly List<Vector2> positions = new();
    public Vector2 lerpTarget;
    public bool isLerping;
    /// <summary>The next drag event starts a new gesture.</summary>
    public bool isDragging = true;
    public Vector2 startPosition;
    /// <summary>The page the gesture began on: a fast swipe turns one page from there, not from the page the
    /// dragged content has reached.</summary>
    int startScreen;
    /// <summary>Pictures of the selected item and of the others.</summary>
    public Sprite? spriteEnabled;
    public Sprite? spriteDisabled;
    public VerticalLayoutGroup? layoutGroup;
    /// <summary>Take page size and pitch from the items instead of the view.</summary>
    public bool useChildCustomSizeDelta;
    public Vector2 childSizeDelta = new(150, 150);

    protected override void Start()
    {
        Initialize();
        if (NextButton?.GetComponent<Button>() is { } next) next.onClick.AddListener(NextScreen);
        if (PrevButton?.GetComponent<Button>() is { } previous) previous.onClick.AddListener(PreviousScreen);
    }

    /// <summary>Lays out the pages and records where the content rests on each; then glides to the top page. Run
    /// again whenever the number of items changes.</summary>
    public void Initialize()
    {
        scrollRect = GetComponent<ScrollView>()!;
        screenContainer = scrollRect.content!;
        var own = rectTransform.sizeDelta;
        int count = screenContainer.sceneObject.childCount;
        float pitch = useChildCustomSizeDelta && count > 0 ? screenContainer.sceneObject.GetChild(0).rectTransform!.sizeDelta.Y : own.Y;
        if (layoutGroup is not { enabled: true })
            for (int k = 0; k < count; k++)
            {
                var page = screenContainer.sceneObject.GetChild(k).rectTransform!;
                page.anchoredPosition = new Vector2(-own.X / 2, own.Y / 2 + k * pitch);
                page.sizeDelta = useChildCustomSizeDelta ? childSizeDelta : own;
            }
        // From the local origin: the content's bottom on the view's.
        screenContainer.offsetMin = Vector2.Zero;
        screenContainer.offsetMax = new Vector2(0, Math.Max(0, count - 1) * pitch);
        screens = count;
        isLerping = false;
        positions.Clear();
        if (screens < 2)
        {
            // Nothing to page through; the positions would divide by zero.
            positions.Add(screenContainer.anchoredPosition);
            currentScreen = containerSize = 0;
            return;
        }
        for (int i = 0; i < screens; i++)
        {
            scrollRect.verticalNormalizedPosition = (float)i / (screens - 1);
            positions.Add(screenContainer.anchoredPosition);
        }
        scrollRect.verticalNormalizedPosition = (float)(startingScreen - 1) / (screens - 1);
        containerSize = (int)screenContainer.offsetMax.Y;
        ChangeBulletsInfo(CurrentScreen());
        GoToScreen(screens - 1);
    }

    protected override void Update()
    {
        // The items were rebuilt or removed: lay the pages out again.
        if (screenContainer.sceneObject.childCount != screens) Initialize();
        UpdateCurrentScreen();
        if (isLerping)
        {
            var position = Vector2.Lerp(screenContainer.anchoredPosition, lerpTarget, Math.Min(1, Time.deltaTime * GlideRate));
            screenContainer.anchoredPosition = position;
            float distance = Vector2.Distance(position, lerpTarget);
            if (distance < RestDistance)
            {
                screenContainer.anchoredPosition = lerpTarget;
                isLerping = false;
            }
            if (distance < MarkDistance) ChangeBulletsInfo(CurrentScreen());
            currentScreen = CurrentScreen();
        }
        if (fastSwipeTimer) fastSwipeCounter++;
    }

    void UpdateCurrentScreen()
    {
        currentScreen = Math.Max(0, CurrentScreen());
        NextButton?.SetActive(currentScreen != screenContainer.sceneObject.childCount - 1);
        PrevButton?.SetActive(currentScreen > 0);
    }

    /// <summary>The page the content is on, from its bottom edge offset.</summary>
    public int CurrentScreen()
    {
        if (containerSize <= 1) return 0;
        float travelled = Math.Clamp(MathF.Abs(screenContainer.offsetMin.Y), 1, containerSize - 1);
        return (int)(travelled / containerSize * screens);
    }

    public void NextScreen() => TurnTo(CurrentScreen() + 1);
    public void PreviousScreen() => TurnTo(CurrentScreen() - 1);
    public void NextScreenCommand() => TurnTo(currentScreen + 1);
    public void PrevScreenCommand() => TurnTo(currentScreen - 1);

    void TurnTo(int page)
    {
        if (screens < 2 || page < 0 || page >= screens) return;
        currentScreen = page;
        Glide(positions[page]);
        ChangeBulletsInfo(page);
    }

    /// <summary>Glides to <paramref name="page"/> and switches its toggle on.</summary>
    public void GoToScreen(int page)
    {
        if (screens < 2 || page < 0 || page >= positions.Count) return;
        Glide(positions[page]);
        ChangeBulletsInfo(page);
    }

    /// <summary>
    /// Selects list item <paramref name="index"/> (its position among its siblings): glides to its page, gives it
    /// <see cref="spriteEnabled"/> and every other item <see cref="spriteDisabled"/>. Returns whether the list was
    /// already resting on that item.
    /// </summary>
    public bool ToggleButton(int index)
    {
        var items = screenContainer.sceneObject;
        int page = Math.Abs(index + 1 - items.childCount);
        GoToScreen(page);
        for (int i = 0; i < items.childCount; i++)
            if (items.GetChild(i).GetComponent<Image>() is { } picture) picture.sprite = i == index ? spriteEnabled : spriteDisabled;
        return page == currentScreen;
    }

    public void ToggleLayoutGroup(bool status)
    {
        if (layoutGroup != null) layoutGroup.enabled = status;
    }

    /// <summary>Toggle i under <see cref="Pagination"/> is on exactly for page <paramref name="page"/>.</summary>
    public void ChangeBulletsInfo(int page)
    {
        if (Pagination == null) return;
        for (int i = 0; i < Pagination.childCount; i++)
            if (Pagination.GetChild(i).GetComponent<Toggle>() is { } toggle) toggle.isOn = i == page;
    }

    /// <summary>The entry of <paramref name="candidates"/> nearest to <paramref name="start"/>, the first on a tie.</summary>
    public static Vector2 FindClosestFrom(Vector2 start, List<Vector2> candidates)
    {
        var closest = Vector2.Zero;
        float best = float.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            float distance = Vector2.Distance(start, candidate);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }
        return closest;
    }

    public void OnBeginDrag(PointerEventData eventData) => StartGesture();

    public void OnDrag(PointerEventData eventData)
    {
        if (isDragging) StartGesture();
        isLerping = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = true;
        if (!scrollRect.vertical) return;
        var position = screenContainer.anchoredPosition;
        if (UseFastSwipe)
        {
            fastSwipe = false;
            fastSwipeTimer = false;
            if (fastSwipeCounter <= fastSwipeTarget && MathF.Abs(startPosition.Y - position.Y) > FastSwipeThreshold)
            {
                fastSwipe = true;
                currentScreen = startScreen;
                if (position.Y < startPosition.Y) NextScreenCommand();
                else PrevScreenCommand();
                return;
            }
        }
        Glide(FindClosestFrom(position, positions));
    }

    void StartGesture()
    {
        isDragging = false;
        startPosition = screenContainer.anchoredPosition;
        startScreen = currentScreen;
        fastSwipeCounter = 0;
        fastSwipeTimer = true;
    }

    void Glide(Vector2 target)
    {
        lerpTarget = target;
        isLerping = true;
    }
}
