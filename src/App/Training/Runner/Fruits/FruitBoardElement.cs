using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Training.Runner;

/// <summary>One icon of the fruit board: its kind's picture, fading out while it grows when its fruit is caught.</summary>
public sealed class FruitBoardElement : Component
{
    public Sprite? fruitSprite;
    public Color tint = Color.white;
    public int fruitIndex;
    public Image? img;
    public bool isAnimating;
    public float animationDuration = 0.4f;

    /// <summary>Shows the kind at full opacity and normal size, whatever state the icon was stored in.</summary>
    public void UpdateFruit(Sprite? picture, Color color, int type)
    {
        isAnimating = false;
        img ??= GetComponent<Image>();
        if (img != null)
        {
            img.sprite = picture;
            img.color = color with { a = 1 };
        }
        transform.localScale = Vector3.One;
        fruitSprite = picture;
        tint = color;
        fruitIndex = type;
    }

    public void StartAnimation() => isAnimating = true;

    public void StopAnimation()
    {
        isAnimating = false;
        transform.localScale = Vector3.One;
    }

    public int GetFruitIndex() => fruitIndex;

    protected override void Update()
    {
        if (!isAnimating || img == null) return;
        float step = engine.Clock.DeltaTime / animationDuration;
        var color = img.color with { a = img.color.a - step };
        img.color = color;
        transform.localScale += new Vector3(step, step, step);
        if (color.a <= 0) StopAnimation();
    }
}
