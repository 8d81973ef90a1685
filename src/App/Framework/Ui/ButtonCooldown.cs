using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>A cooldown indicator: the image's fill runs from full to empty over the cooldown; the button stays usable.</summary>
public sealed class ButtonCooldown : Component
{
    public Image? targetImage;
    public bool isCoolingDown;
    public float cooldownTime = 1;
    public float transition;
    public float duration;

    protected override void Start() => BeginCooldown(cooldownTime);

    /// <summary>Starts the cooldown afresh from a full fill.</summary>
    public void BeginCooldown(float time)
    {
        duration = time;
        transition = 0;
        isCoolingDown = true;
    }

    protected override void Update()
    {
        if (!isCoolingDown) return;
        transition += engine.Clock.DeltaTime / duration;
        if (targetImage != null) targetImage.fillAmount = 1 - transition;
        if (transition > 1 || transition < 0) isCoolingDown = false;
    }
}
