using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.ScreenAspect;

/// <summary>
/// Sorts the screen into one of five aspect classes on the scene's first frame and sets the reference resolution
/// and the width-or-height match of the scene's canvases for it. The class holds for the scene: a window resized
/// later keeps it, while the canvases still fit their reference to the new size.
/// </summary>
public sealed class CanvasScaleManager : Component
{
    public static CanvasScaleManager? instance;

    public bool is4by3, is16by10, is37by18, is39by18, is16By9;
    /// <summary>Height over width of the class's shape.</summary>
    public float targetAspect;
    public List<Canvas> canvasScaler = new();
    public RectTransform? rectScaler;
    public float screen4By3Height = 1024;
    public float screen16By10Height = 800;
    public float screen37By18Height = 768;
    public float screen39By18Height = 768;
    public float screen16By9Height = 768;
    public bool isInitComplete;

    [EngineReset]
    static void ResetInstance() => instance = null;

    protected override void Start()
    {
        instance = this;
        var aspectClass = Classify(Screen.width, Screen.height);
        float referenceHeight = aspectClass switch
        {
            AspectClass.FourByThree => screen4By3Height,
            AspectClass.SixteenByTen => screen16By10Height,
            AspectClass.ThirtySevenByEighteen => screen37By18Height,
            AspectClass.ThirtyNineByEighteen => screen39By18Height,
            _ => screen16By9Height,
        };
        float referenceWidth = canvasScaler.Count > 0 ? canvasScaler[0].referenceResolution.X : 0;
        UpdateCanvasScaler(new Vector2(referenceWidth, referenceHeight), aspectClass == AspectClass.FourByThree ? 0.5f : 1);
        targetAspect = aspectClass switch
        {
            AspectClass.FourByThree => 0.75f,
            AspectClass.SixteenByTen => 0.625f,
            AspectClass.ThirtySevenByEighteen => 18f / 37f,
            AspectClass.ThirtyNineByEighteen => 18f / 39f,
            _ => 0.5625f,
        };
        is4by3 = aspectClass == AspectClass.FourByThree;
        is16by10 = aspectClass == AspectClass.SixteenByTen;
        is37by18 = aspectClass == AspectClass.ThirtySevenByEighteen;
        is39by18 = aspectClass == AspectClass.ThirtyNineByEighteen;
        is16By9 = aspectClass == AspectClass.SixteenByNine;
        isInitComplete = true;
    }

    /// <summary>The class of a screen by its width over its height, tested from the squarest; portrait shapes, and a
    /// minimised window without a size, are 16:9.</summary>
    public static AspectClass Classify(int width, int height)
    {
        float aspect = width > 0 && height > 0 ? (float)width / height : 0;
        return aspect switch
        {
            >= 1.3f and < 1.34f => AspectClass.FourByThree,
            >= 1.58f and < 1.7f => AspectClass.SixteenByTen,
            >= 2.0f and < 2.1f => AspectClass.ThirtySevenByEighteen,
            >= 2.1f and < 2.2f => AspectClass.ThirtyNineByEighteen,
            _ => AspectClass.SixteenByNine,
        };
    }

    // The next scene's components must not read this scene's class.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Gives every listed canvas the reference resolution and the match.</summary>
    public void UpdateCanvasScaler(Vector2 referenceResolution, float match)
    {
        foreach (var canvas in canvasScaler)
        {
            canvas.referenceResolution = referenceResolution;
            canvas.matchWidthOrHeight = match;
        }
    }
}
