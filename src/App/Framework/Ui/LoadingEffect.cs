using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>The scene's loading overlay, whose picture turns a step each frame while it shows.</summary>
public sealed class LoadingEffect : Component
{
    public static LoadingEffect? instance;

    public SceneObject? overlayImage;
    public Image? targetImage;
    public float currentValue;
    /// <summary>Degrees per frame.</summary>
    public float iteration = 10;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ToggleLoading(bool status)
    {
        Log.Info("Toggling loading image: " + status);
        currentValue = 0;
        overlayImage?.SetActive(status);
    }

    protected override void Update()
    {
        if (targetImage is not { sceneObject.activeInHierarchy: true }) return;
        currentValue += iteration;
        // Only the spin about the facing axis is the overlay's; a tilt about the other two axes stays.
        var angles = targetImage.transform.localEulerAngles;
        targetImage.transform.localEulerAngles = angles with { Z = currentValue };
        if (currentValue > 360) currentValue = 0;
    }
}
