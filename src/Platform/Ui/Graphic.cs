using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>Something a canvas draws in its rectangle; the top-most one under the pointer receives its events.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget = true;
    /// <summary>Set by a button's state; multiplies <see cref="color"/>, so the colour a caller sets is kept.</summary>
    public Color tint = Color.white;
    /// <summary>Opacity faded by <see cref="CrossFadeAlpha"/>, apart from the colour's own alpha.</summary>
    public float fadeAlpha { get; private set; } = 1;

    TaskHandle? fade;

    public abstract void Draw(in UiDraw draw);

    /// <summary>The canvas rectangle the graphic draws within, so that one a mask hides wholly is skipped; null when it
    /// cannot tell.</summary>
    internal virtual Rect? DrawnBounds(IRenderer measurer) => rectTransform.worldRect;

    /// <summary>The colour to draw with under the given group opacity.</summary>
    protected Color DrawColor(in UiDraw draw)
    {
        var c = color * tint;
        return c.WithAlpha(c.a * fadeAlpha * draw.alpha);
    }

    /// <summary>Fades <see cref="fadeAlpha"/> to <paramref name="target"/>; a later fade replaces a running one.</summary>
    public void CrossFadeAlpha(float target, float duration, bool ignoreTimeScale)
    {
        StopTask(fade);
        fade = null;
        if (duration <= 0 || !isActiveAndEnabled)
        {
            fadeAlpha = target;
            return;
        }
        fade = StartTask(Fade(target, duration, ignoreTimeScale));
    }

    /// <summary>Sets the faded opacity at once, stopping a running fade.</summary>
    public void SetFadeAlpha(float value)
    {
        StopTask(fade);
        fade = null;
        fadeAlpha = value;
    }

    IEnumerator Fade(float target, float duration, bool ignoreTimeScale)
    {
        float start = fadeAlpha, elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            fadeAlpha = start + (target - start) * Math.Min(1, elapsed / duration);
        }
        fade = null;
    }
}
