using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>
/// Shows the chosen option in its caption; a click opens the list of options under it (above it when there is no
/// room below), scrolling when long. Choosing an item sets the value; a click beside the list closes it.
/// The list lives under the canvas as "Dropdown Blocker/Dropdown List/Content/Item N" while open. By keyboard, Up and
/// Down change the option, Enter and Space open the list on the chosen item and Escape closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public Label? captionText;
    public float itemHeight = 100;
    public float maxListHeight = 600;
    /// <summary>Opens the list above the caption when there is room for a few items, keeping what lies below in sight.</summary>
    public bool opensAbove;
    public float itemFontSize = 36;
    public Color listColor = Color.white;
    public Color itemColor = Color.white;
    public Color selectedItemColor = new(0.85f, 0.85f, 0.85f);
    public Color itemTextColor = Color.black;
    /// <summary>Raised with the index of the option chosen.</summary>
    public readonly UiEvent<int> onValueChanged = new();

    readonly List<string> optionList = new();
    int current;
    SceneObject? blocker;

    public IReadOnlyList<string> options => optionList;
    public int optionCount => optionList.Count;
    public bool isExpanded => blocker != null;

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    void Set(int v, bool notify)
    {
        v = optionList.Count == 0 ? 0 : Math.Clamp(v, 0, optionList.Count - 1);
        if (v == current) return;
        current = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(current);
    }

    public void AddOptions(IReadOnlyList<string> added)
    {
        optionList.AddRange(added);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        optionList.Clear();
        current = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = optionList.Count == 0 ? "" : optionList[current];
    }

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (IsInteractable()) Show();
    }

    /// <summary>Up and Down pick the option before or after, as on a closed list.</summary>
    public override bool Move(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Up or MoveDirection.Down)) return false;
        if (IsInteractable()) value = current + (direction == MoveDirection.Down ? 1 : -1);
        return true;
    }

    public void Show()
    {
        if (blocker != null || optionList.Count == 0 || GetComponentInParent<Canvas>() is not { } canvas) return;
        var root = canvas.sceneObject;
        blocker = new SceneObject("Dropdown Blocker", root);
        blocker.rectTransform!.Stretch();
        // Transparent: it only catches the press that closes the list.
        blocker.AddComponent<Image>().color = Color.clear;
        var close = blocker.AddComponent(new Button { focusable = false });
        close.onClick.AddListener(Hide);
        var scope = blocker.AddComponent(new FocusScope { arrowsFollowOrder = true });
        scope.cancels.Add(close);

        var list = new SceneObject("Dropdown List", blocker);
        PlaceList(list.rectTransform!, root.rectTransform!.worldRect);
        list.AddComponent<Image>().color = listColor;
        list.AddComponent<Mask>();
        var content = new SceneObject("Content", list).rectTransform!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, itemHeight * optionList.Count);
        content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < optionList.Count; i++)
        {
            var item = AddItem(content.sceneObject, i);
            if (i == current) scope.defaults.Add(item);
        }
        var scroll = list.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.content = content;
        // The chosen item in view.
        float hidden = content.sizeDelta.Y - list.rectTransform!.sizeDelta.Y;
        if (hidden > 0) content.anchoredPosition = new Vector2(0, Math.Min(hidden, current * itemHeight));
    }

    void PlaceList(RectTransform list, Rect canvasRect)
    {
        var own = rectTransform.worldRect;
        float height = Math.Min(itemHeight * optionList.Count, maxListHeight);
        // Above, a list is cut to the room there (it scrolls), when that still shows a few items.
        float roomAbove = canvasRect.yMax - own.yMax;
        bool above = opensAbove && roomAbove >= Math.Min(height, 3 * itemHeight);
        if (above) height = Math.Min(height, roomAbove);
        float bottom = above || own.y - height < canvasRect.y ? own.yMax : own.y - height;
        list.anchorMin = list.anchorMax = list.pivot = Vector2.Zero;
        list.anchoredPosition = new Vector2(own.x - canvasRect.x, bottom - canvasRect.y);
        list.sizeDelta = new Vector2(own.width, height);
    }

    Button AddItem(SceneObject content, int index)
    {
        var item = new SceneObject("Item " + index, content).rectTransform!;
        item.anchorMin = new Vector2(0, 1);
        item.anchorMax = Vector2.One;
        item.pivot = new Vector2(0.5f, 1);
        item.sizeDelta = new Vector2(0, itemHeight);
        item.anchoredPosition = new Vector2(0, -index * itemHeight);
        item.sceneObject.AddComponent<Image>().color = index == current ? selectedItemColor : itemColor;
        var button = item.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => Choose(index));
        var label = new SceneObject("Label", item.sceneObject).AddComponent<Label>();
        label.rectTransform.Stretch(left: 20, right: 20);
        label.text = optionList[index];
        label.fontSize = itemFontSize;
        label.color = itemTextColor;
        label.alignment = TextAnchor.MiddleLeft;
        label.wrap = false;
        if (captionText != null) label.fontWeight = captionText.fontWeight;
        return button;
    }

    void Choose(int index)
    {
        value = index;
        Hide();
    }

    public void Hide()
    {
        if (blocker is null) return;
        // Hidden at once so the closing press reaches nothing else; removed at the end of the frame.
        blocker.SetActive(false);
        engine.Destroy(blocker);
        blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
