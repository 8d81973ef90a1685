using System.Numerics;
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.ScreenAspect;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Training;

namespace Vinto.Scenes;

/// <summary>The pieces scene builders put together: canvases, pictures, labels and the objects every scene holds.</summary>
public static class SceneKit
{
    public const string VersionAsset = "version.txt";

    public static SceneObject Canvas(string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.AddComponent(new Canvas { sortingOrder = sortingOrder });
        EventSystem.Of(obj.engine).Keyboard.ring = Theme.FocusRing;
        return obj;
    }

    /// <summary>The scene's aspect classifier, setting the given canvases (their reference width is
    /// <see cref="ReferenceWidth"/>) for the screen's class on the scene's first frame.</summary>
    public static CanvasScaleManager ScaleManager(params SceneObject[] canvases)
    {
        var manager = new CanvasScaleManager();
        foreach (var canvas in canvases)
        {
            var scaler = canvas.GetComponent<Canvas>()!;
            scaler.referenceResolution = scaler.referenceResolution with { X = ReferenceWidth };
            manager.canvasScaler.Add(scaler);
        }
        return new SceneObject("CanvasScaleManager").AddComponent(manager);
    }

    /// <summary>The width every canvas is designed for, in canvas units.</summary>
    public const float ReferenceWidth = 1366;

    /// <summary>A UI object placed by anchors (0..1 of the parent), a size and an offset from the anchor point.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.rectTransform!;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = offset;
        return obj;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.rectTransform!.Stretch();
        return obj;
    }

    public static Image Image(SceneObject obj, Color color, Sprite? sprite = null)
    {
        var image = obj.AddComponent(new Image { color = color, sprite = sprite });
        return image;
    }

    public static Label Label(SceneObject obj, string text, float size, Color color, FontWeight weight = FontWeight.Regular,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        obj.AddComponent(new Label { text = text, fontSize = size, color = color, fontWeight = weight, alignment = alignment });

    /// <summary>The build settings of a scene, with the version text.</summary>
    public static GlobalVariables BuildSettings(GlobalVariables.AppMode mode)
    {
        var obj = new SceneObject("GlobalVariables");
        return obj.AddComponent(new GlobalVariables
        {
            appMode = mode,
            textAsset = TextAsset.FromFile(VersionAsset),
            assetBundleVersion = SoundEnginePrefab.AudioBundleVersion,
        });
    }

    /// <summary>The text handler with the shipped tables.</summary>
    public static TextHandler Texts() => new SceneObject("TextHandler").AddComponent(new TextHandler
    {
        TextList = BuiltInTextTables.Create(),
        fontAsset = ["NotoSans-Regular"],
        lightFontAsset = ["NotoSans-Light"],
        boldFontAsset = ["NotoSans-Bold"],
    });

    /// <summary>The headband manager with its fronts; they share one object, so that a later copy goes as a whole.</summary>
    public static BLC_Manager HeadbandManager()
    {
        var headband = new SceneObject("BLC_Manager");
        headband.AddComponent<BLC_BLE>();
        headband.AddComponent<BLC_EEG>();
        return headband.AddComponent(new BLC_Manager { useSmoothening = true });
    }
}
