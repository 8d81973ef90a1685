using System.Collections;
using System.Globalization;
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui.Carousel;

/// <summary>
/// The row of an endless picture carousel: one item per picture and two spare items at each end, in on-screen order
/// in a linked list, recycled from one end to the other as the row moves. A drag moves the row, a flick coasts on, and
/// every movement ends by sliding the centre item (the fourth of the list) into the centre slot. Glides advance once
/// per fixed step with a stepped speed profile: fast first, slowing down.
/// One UI unit is one unit of the carousel's canvas: item positions, rectangle sizes and pointer movement all use it,
/// so the carousel must not sit under a scaled object.
/// </summary>
public abstract class EndlessCarousel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A drag that lasted less than this many seconds is a flick, which coasts before it snaps.</summary>
    public const float FlickSeconds = 0.2f;
    const float CoastSeconds = 0.5f;

    /// <summary>Builds one item; it carries an <see cref="InfiniteScrollObj"/> and is anchored like <see cref="firstPositionObj"/>.</summary>
    public Func<UiNode>? buttonTemplate;
    public Sprite[] images = [];
    /// <summary>Caption of each picture, text keys in the order of <see cref="images"/>.</summary>
    public string[] imageDescription = [];
    /// <summary>Gap between neighbouring items.</summary>
    public float spacing;
    /// <summary>Rectangle of slot 0, one slot before the centre; its size is the items' size.</summary>
    public SceneObject? firstPositionObj;
    /// <summary>Laid over the centre item; a tap writes the centre's picture number to the log.</summary>
    public SceneObject? centerButton;
    public float middlePosition;
    public readonly LinkedList<SceneObject> buttonObjects = new();
    public LinkedListNode<SceneObject>? buttonObjectsNode;
    /// <summary>Always the third node; the centre item is the one after it.</summary>
    public LinkedListNode<SceneObject>? buttonObjectsNodeThirdObj;
    public bool startDrag;
    public float holdTiming;

    /// <summary>Direction of the last movement: towards the end of the first item (left, or up).</summary>
    protected bool towardsFirst;
    /// <summary>Pointer position along the axis at the start of the drag.</summary>
    protected float dragStart;
    protected float lastPointer;

    /// <summary>The unit vector of the axis the row moves along.</summary>
    protected abstract Vector2 Axis { get; }
    /// <summary>The signed distance from one slot to the next.</summary>
    protected abstract float Pitch { get; }
    /// <summary>Where the items live.</summary>
    protected abstract SceneObject ItemParent { get; }
    /// <summary>Whether a movement along the axis goes towards the first item's end.</summary>
    protected abstract bool IsTowardsFirst(float movement);
    /// <summary>Whether the third item has gone far enough for an end item to move over.</summary>
    protected abstract bool PassedThreshold(RectTransform third, bool movingTowardsFirst);
    /// <summary>How far the centre item is from the centre slot.</summary>
    protected abstract float DistanceFromMiddle(RectTransform centre);
    /// <summary>Snap times for distances above 100, 80, 60 and 40, and for the rest.</summary>
    protected abstract float[] SnapTimes { get; }
    /// <summary>Share of a flick's pointer travel that the row coasts.</summary>
    protected abstract float CoastFactor { get; }
    /// <summary>Records the centre and puts the centre objects over it, once the row is built.</summary>
    protected abstract void RecordCentre();

    public int pictureCount => images.Length;
    public SceneObject centreItem => buttonObjectsNodeThirdObj!.Next!.Value;

    protected override void Start()
    {
        if (images.Length < 2 || imageDescription.Length != images.Length || buttonTemplate is null || firstPositionObj is null)
            throw new InvalidOperationException($"{sceneObject} needs an item template, a first position and at least two pictures with a caption each.");
        int n = images.Length;
        generateBufferButton(n - 2, front: true);
        generateBufferButton(n - 1, front: true);
        for (int i = 0; i < n; i++) generateButton(i);
        generateBufferButton(0, front: false);
        generateBufferButton(1, front: false);
        buttonObjectsNodeThirdObj = buttonObjects.First!.Next!.Next;
        RecordCentre();
        // Over the items, which were added after it.
        centerButton?.SetAsLastSibling();
        centerButton?.GetComponent<Button>()?.onClick.AddListener(buttonClicked);
        activateCenterObject(false);
    }

    void generateButton(int index) => AddItem(index, slot: index);

    // The spares in front take slots -2 and -1, those at the back slots N and N + 1.
    void generateBufferButton(int index, bool front) => AddItem(index, slot: front ? index - pictureCount : index + pictureCount);

    void AddItem(int index, int slot)
    {
        var item = buttonTemplate!().Instantiate(ItemParent);
        reassignImage(item, index);
        MoveAlong(item, slot * Pitch);
        buttonObjects.AddLast(item);
    }

    protected override void Update()
    {
        if (startDrag) holdTiming += Time.deltaTime;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        activateCenterObject(true);
        holdTiming = 0;
        startDrag = true;
        dragStart = lastPointer = Along(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        float now = Along(eventData.position);
        float movement = Along(eventData.delta);
        if (movement != 0) towardsFirst = IsTowardsFirst(movement);
        MoveAll(now - lastPointer);
        lastPointer = now;
        WrapEnds();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        startDrag = false;
        if (holdTiming < FlickSeconds) StartTask(dragMovement(CoastSeconds, CoastFactor * (Along(eventData.position) - dragStart)));
        else StartTask(snapToMiddle());
    }

    public void buttonClicked() => Log.Info("Image Num is " + Entry(centreItem).imageNumber);

    /// <summary>Hides (true) or shows (false) the centre objects: the centre button and the centre item's caption.</summary>
    public virtual void activateCenterObject(bool deactivate)
    {
        centerButton?.SetActive(!deactivate);
        SetCaptionShown(centreItem, !deactivate);
    }

    protected static void SetCaptionShown(SceneObject item, bool shown) => Entry(item).description?.sceneObject.SetActive(shown);

    /// <summary>Gives the item picture and caption <paramref name="indexToUse"/>, scale 1 and the rectangle of slot 0.</summary>
    public void reassignImage(SceneObject item, int indexToUse)
    {
        Entry(item).Show(images[indexToUse], imageDescription[indexToUse], indexToUse);
        item.transform.localScale = Vector3.One;
        var rt = item.rectTransform!;
        var first = firstPositionObj!.rectTransform!;
        rt.offsetMin = first.offsetMin;
        rt.offsetMax = first.offsetMax;
    }

    /// <summary>Moves the first item behind the last (<paramref name="shiftLeftToRight"/>) or the last in front of the first,
    /// with the next picture in the cycle.</summary>
    public void shiftButton(bool shiftLeftToRight)
    {
        int n = pictureCount;
        if (shiftLeftToRight)
        {
            buttonObjectsNode = buttonObjects.First!;
            var last = buttonObjects.Last!.Value;
            buttonObjects.RemoveFirst();
            reassignImage(buttonObjectsNode.Value, (Entry(last).imageNumber + 1) % n);
            MoveAlong(buttonObjectsNode.Value, Along(last.rectTransform!.anchoredPosition) + Pitch - Along(buttonObjectsNode.Value.rectTransform!.anchoredPosition));
            buttonObjects.AddLast(buttonObjectsNode);
            buttonObjectsNodeThirdObj = buttonObjectsNodeThirdObj!.Next;
        }
        else
        {
            buttonObjectsNode = buttonObjects.Last!;
            var first = buttonObjects.First!.Value;
            buttonObjects.RemoveLast();
            reassignImage(buttonObjectsNode.Value, (Entry(first).imageNumber + n - 1) % n);
            MoveAlong(buttonObjectsNode.Value, Along(first.rectTransform!.anchoredPosition) - Pitch - Along(buttonObjectsNode.Value.rectTransform!.anchoredPosition));
            buttonObjects.AddFirst(buttonObjectsNode);
            buttonObjectsNodeThirdObj = buttonObjectsNodeThirdObj!.Previous;
        }
    }

    /// <summary>The coasting glide of a flick or an arrow move; it ends in a snap.</summary>
    protected IEnumerator dragMovement(float seconds, float distance) => Glide(seconds, distance, snap: false);

    protected IEnumerator snapToMiddle()
    {
        float distance = DistanceFromMiddle(centreItem.rectTransform!);
        return Glide(SnapSeconds(MathF.Abs(distance)), -distance, snap: true);
    }

    float SnapSeconds(float size)
    {
        var times = SnapTimes;
        return size > 100 ? times[0] : size > 80 ? times[1] : size > 60 ? times[2] : size > 40 ? times[3] : times[4];
    }

    /// <summary>The step factor of a glide <paramref name="elapsed"/> into its <paramref name="total"/> lerp time.</summary>
    public static float SpeedFactor(double elapsed, double total) =>
        elapsed < 0.4 * total ? 2.5f
        : elapsed < 0.6 * total ? 2f
        : elapsed < 0.8 * total ? 1.5f
        : elapsed < 0.9 * total ? 1f
        : elapsed < 0.95 * total ? 0.8f
        : 0.5f;

    // Each fixed step moves the row by the factor times the even share of the distance and advances the lerp time by the
    // factor times the step, so the row covers the distance (to within a step) in about two thirds of the time.
    IEnumerator Glide(float seconds, float distance, bool snap)
    {
        float step = Time.fixedDeltaTime;
        float unit = distance / (seconds / step), lerp = 0;
        while (lerp < seconds)
        {
            float factor = SpeedFactor(lerp, seconds);
            MoveAll(factor * unit);
            if (!snap) WrapEnds();
            lerp += factor * step;
            yield return Wait.FixedStep;
        }
        if (!snap)
        {
            StartTask(snapToMiddle());
            yield break;
        }
        OnSnapped();
        activateCenterObject(false);
    }

    /// <summary>Runs when a snap has ended, before the centre objects show.</summary>
    protected virtual void OnSnapped() { }

    void WrapEnds()
    {
        if (PassedThreshold(buttonObjectsNodeThirdObj!.Value.rectTransform!, towardsFirst)) shiftButton(towardsFirst);
    }

    void MoveAll(float distance)
    {
        if (distance == 0) return;
        foreach (var item in buttonObjects) MoveAlong(item, distance);
    }

    void MoveAlong(SceneObject item, float distance) => item.rectTransform!.anchoredPosition += Axis * distance;

    protected float Along(Vector2 v) => Vector2.Dot(v, Axis);

    protected static InfiniteScrollObj Entry(SceneObject item) =>
        item.GetComponent<InfiniteScrollObj>() ?? throw new InvalidOperationException($"{item} has no {nameof(InfiniteScrollObj)}.");

    /// <summary>Shifts <paramref name="obj"/> so that its centre is at <paramref name="canvasPoint"/> along the chosen axes.</summary>
    protected static void MoveCentreTo(SceneObject obj, Vector2 canvasPoint, bool x, bool y)
    {
        var rt = obj.rectTransform!;
        var delta = canvasPoint - rt.worldRect.center;
        rt.anchoredPosition += new Vector2(x ? delta.X : 0, y ? delta.Y : 0);
    }

    protected static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
