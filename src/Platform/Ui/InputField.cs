using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

using Engine = Vinto.Platform.Engine.Engine;

/// <summary>
/// A one-line text entry. A press gives it the keyboard focus; typed characters go in at the blinking caret, which
/// Left, Right, Home and End move; Backspace and Delete remove; Enter or a press elsewhere ends the editing.
/// Passwords and PINs show mask characters. The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable
{
    /// <summary>The label that shows the text (or its mask); it should not wrap.</summary>
    public Label? textComponent;
    public Graphic? placeholder;
    public InputContentType contentType = InputContentType.Standard;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public char asteriskChar = '*';
    /// <summary>Caret blinks per second; 0 keeps it solid.</summary>
    public float caretBlinkRate = 0.85f;
    public float caretWidth = 3;
    public Color caretColor = new(0.2f, 0.2f, 0.2f);
    public readonly UiEvent<string> onValueChanged = new();
    /// <summary>Raised with the text when editing ends: Enter, the focus moving elsewhere, or the field going away.</summary>
    public readonly UiEvent<string> onEndEdit = new();

    string current = "";
    string? shownText;
    InputContentType shownType;
    char shownAsterisk;
    int caret;
    bool focused;
    float blinkStart;
    Image? caretImage;

    public string text
    {
        get => current;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int caretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, current.Length);
            blinkStart = Time.unscaledTime;
        }
    }

    public bool isFocused => focused;

    bool masked => contentType is InputContentType.Password or InputContentType.Pin;

    /// <summary>Gives the field the keyboard focus.</summary>
    public void ActivateInputField() => EventSystem.Of(engine).SetSelected(sceneObject);

    /// <summary>Takes the keyboard focus away; editing ends.</summary>
    public void DeactivateInputField()
    {
        var events = EventSystem.Of(engine);
        if (events.selected == sceneObject) events.SetSelected(null);
        if (focused) EndEdit();
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        // Text set from code follows the same rules as typed text.
        var kept = new char[value.Length];
        int count = 0;
        foreach (var c in value)
            if (Accepts(kept.AsSpan(0, count), count, c)) kept[count++] = c;
        var next = count == value.Length ? value : new string(kept, 0, count);
        if (next == current) return;
        current = next;
        caret = Math.Min(caret, current.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(current);
    }

    protected override void Update()
    {
        bool nowFocused = IsInteractable() && EventSystem.Of(engine).selected == sceneObject;
        if (nowFocused != focused)
        {
            if (!nowFocused)
            {
                EndEdit();
                return;
            }
            focused = true;
            caretPosition = current.Length;
        }
        if (focused) Edit(engine);
    }

    void Edit(Engine engine)
    {
        var input = engine.Input;
        var before = current;
        int caretBefore = caret;
        var typed = input.typedText;
        foreach (var c in typed)
            if (Accepts(current, caret, c)) current = current.Insert(caret++, c.ToString());
        if (input.GetKeyDown(Key.Backspace) && caret > 0) current = current.Remove(--caret, 1);
        if (input.GetKeyDown(Key.Delete) && caret < current.Length) current = current.Remove(caret, 1);
        if (input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right)) caret = Math.Min(current.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = current.Length;
        if (caret != caretBefore) blinkStart = Time.unscaledTime;
        if (!ReferenceEquals(before, current))
        {
            Refresh();
            onValueChanged.Invoke(current);
        }
        if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    void EndEdit()
    {
        focused = false;
        ShowCaret();
        onEndEdit.Invoke(current);
    }

    /// <summary>Whether <paramref name="c"/> may go in at <paramref name="at"/> of <paramref name="text"/>.</summary>
    bool Accepts(ReadOnlySpan<char> text, int at, char c)
    {
        if (char.IsControl(c) || characterLimit > 0 && text.Length >= characterLimit) return false;
        return contentType switch
        {
            InputContentType.Pin => char.IsAsciiDigit(c),
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && at == 0 && !text.Contains('-'),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && at == 0 && !text.Contains('-') || c == '.' && !text.Contains('.'),
            InputContentType.EmailAddress => char.IsAsciiLetterOrDigit(c) || EmailSigns.Contains(c) || c == '@' && !text.Contains('@'),
            _ => true,
        };
    }

    const string EmailSigns = "!#$%&'*+-/=?^_`{|}~.";

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!ReferenceEquals(shownText, current) || shownType != contentType || shownAsterisk != asteriskChar) Refresh();
        ShowCaret();
    }

    /// <summary>Shows the text (or its mask) and the placeholder; runs only when one of them changed.</summary>
    void Refresh()
    {
        (shownText, shownType, shownAsterisk) = (current, contentType, asteriskChar);
        if (textComponent != null) textComponent.text = masked ? new string(asteriskChar, current.Length) : current;
        if (placeholder != null) placeholder.enabled = current.Length == 0;
    }

    void ShowCaret()
    {
        if (textComponent is null) return;
        if (caretImage is null)
        {
            if (!focused) return;
            caretImage = CreateCaret(textComponent);
        }
        bool on = focused && (caretBlinkRate <= 0 || (Time.unscaledTime - blinkStart) * caretBlinkRate % 1 < 0.5f);
        caretImage.color = on ? caretColor : caretColor.WithAlpha(0);
        if (!on) return;
        var bar = textComponent.CaretRect(engine.Renderer, caret, caretWidth);
        var origin = textComponent.rectTransform.worldRect;
        caretImage.rectTransform.anchoredPosition = new(bar.x - origin.x, bar.y - origin.y);
        caretImage.rectTransform.sizeDelta = bar.size;
    }

    static Image CreateCaret(Label label)
    {
        var obj = new SceneObject("Caret", label.sceneObject);
        var rt = obj.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = System.Numerics.Vector2.Zero;
        var image = obj.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Left and Right move the caret, not the focus.</summary>
    public override bool Move(MoveDirection direction) => direction is MoveDirection.Left or MoveDirection.Right;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (focused) EndEdit();
    }
}
