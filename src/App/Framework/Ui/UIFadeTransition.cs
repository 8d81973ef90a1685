using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>Fades a full-screen image to or from opaque black; on its first frame it fades out from black.</summary>
public sealed class UIFadeTransition : Component
{
    public Image targetImage = null!;
    public float fadeTime = 1;
    public float transition;
    public bool isShowing;
    public bool isInTransition;
    public float duration;

    protected override void Start()
    {
        isShowing = false;
        isInTransition = true;
        duration = fadeTime;
        transition = 1;
    }

    /// <summary>Fades towards black (true) or away from it (false) over <paramref name="time"/> seconds.</summary>
    public void Fade(bool state, float time)
    {
        isShowing = state;
        isInTransition = true;
        duration = time;
        transition = state ? 0 : 1;
    }

    protected override void Update()
    {
        if (!isInTransition) return;
        transition += (isShowing ? 1 : -1) * (duration > 0 ? Time.deltaTime / duration : 1);
        var current = targetImage.color;
        targetImage.color = Color.Lerp(current.WithAlpha(0), Color.black, transition);
        if (transition > 1 || transition < 0) isInTransition = false;
    }
}
