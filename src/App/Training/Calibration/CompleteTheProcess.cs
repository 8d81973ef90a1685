/*
 * On every update, looks up the objects tagged as the calibration pop-up and switches their image,
 * label and button back on, so anything that disables them is overridden at the next update.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Calibration;

/// <summary>Keeps the calibration-complete pop-up, carried into the next scene, visible and clickable there.</summary>
public sealed class CompleteTheProcess : Component
{
    protected override void Update()
    {
        foreach (var popUp in engine.FindAllWithTag(CalibrationManager.CalibrationPopupTag))
        {
            if (popUp.GetComponent<Image>() is { } image)
            {
                image.enabled = true;
                image.raycastTarget = true;
            }
            if (popUp.GetComponentInChildren<Label>() is { } label) label.enabled = true;
            // Both flags are set, because a button that is enabled but not interactable would
            // still ignore clicks.
            if (popUp.GetComponentInChildren<Button>() is { } button)
            {
                button.enabled = true;
                button.interactable = true;
            }
        }
    }
}
