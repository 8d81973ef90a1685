/*
 * Puts the activity's camera prompts before the user as a two-button dialog. Awake wires the
 * buttons and subscribes Show, which holds the prompt in waiting and opens the dialog. A click
 * then passes the answer to that prompt and closes the dialog.
 */
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Android;

/// <summary>Asks the user for the camera when the platform wants an answer: Allow grants it, Don't allow refuses it.</summary>
public sealed class CameraPermissionDialog : Component
{
    public SceneObject dialog = null!;
    public Button allowButton = null!;
    public Button dontAllowButton = null!;

    DeviceActivity? activity;
    PermissionPrompt? waiting;

    protected override void Awake()
    {
        allowButton.onClick.AddListener(() => Answer(true));
        dontAllowButton.onClick.AddListener(() => Answer(false));
        activity = AndroidUtils.GetCurrentActivity();
        activity.promptRequested += Show;
    }

    protected override void OnDestroy()
    {
        if (activity != null) activity.promptRequested -= Show;
    }

    void Show(PermissionPrompt prompt)
    {
        if (prompt.permission != AndroidUtils.PERMISSION_CAMERA)
        {
            // Prompts for other permissions are refused at once, and the dialog and any camera
            // prompt still waiting stay as they are.
            prompt.Answer(false);
            return;
        }
        // One prompt is held at a time, so a newer one refuses the older before replacing it.
        waiting?.Answer(false);
        waiting = prompt;
        dialog.SetActive(true);
    }

    void Answer(bool allow)
    {
        waiting?.Answer(allow);
        // Dropped once answered, so a further click finds nothing to answer.
        waiting = null;
        dialog.SetActive(false);
    }
}
