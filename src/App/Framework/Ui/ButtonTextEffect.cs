/*
 * Finds the label once in Start, then recolours it on each pointer press and release through Tint.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>Tints a button's label while it is pressed: light teal down, white up.</summary>
public sealed class ButtonTextEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    public Color pointDownColor, pointUpColor;
    Label? label;

    protected override void Start()
    {
        // Start assigns both colours, so values set on the fields before it do not last.
        pointDownColor = new Color(113 / 255f, 209 / 255f, 197 / 255f);
        pointUpColor = Color.white;
        // Inactive children count, so a label hidden at this moment is still found.
        label = GetComponentInChildren<Label>(includeInactive: true);
    }

    public void OnPointerDown(PointerEventData eventData) => Tint(pointDownColor);
    public void OnPointerUp(PointerEventData eventData) => Tint(pointUpColor);

    void Tint(Color color)
    {
        if (label != null) label.color = color;
    }
}
