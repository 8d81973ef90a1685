using System.Numerics;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Behaviours;

/// <summary>The small indicators screens place: the row of bouncing dots, the warning banner and the hold hint.</summary>
public static class IndicatorPrefabs
{
    public static readonly Sprite Dot = Sprite.FromAsset("Pictures/LoadingDot.png");
    public static readonly Sprite Spinner = Sprite.FromAsset("Pictures/LoadingSpinner.png");
    public const float DotSize = 20, DotRise = 24;

    /// <summary>Three dots in a row that bounce one after another while the row shows. The dots are pinned to the row's
    /// bottom left at whole steps rather than laid out, so that no layout fights their bounce.</summary>
    public static UiNode LoadingDots(string name, Color color)
    {
        var row = new UiNode(name, width: 5 * DotSize, height: DotSize + DotRise) { new LoadingCirclesManager() };
        for (int i = 0; i < 3; i++)
            row.Add(new UiNode($"Dot{i + 1}", Pin.BottomLeft, DotSize, DotSize, offset: new Vector2(2 * i * DotSize, 0))
            {
                new Image { sprite = Dot, color = color, raycastTarget = false },
                new LoadingCirclesElement { height = DotRise },
            });
        return row;
    }

    /// <summary>The warning banner along the bottom edge of <paramref name="canvas"/>, hidden until
    /// <see cref="BlinkingUI.StartBlink"/> raises it. The component sits on a holder that stays active; the banner
    /// itself is its child. Build it after the panels it must show over.</summary>
    public static BlinkingUI Banner(SceneObject canvas)
    {
        var banner = new BlinkingUI();
        new UiNode("BannerHolder", Pin.Fill)
        {
            banner,
            new UiNode("Banner", Pin.Bottom, width: 760, height: 84, margin: Theme.ScreenMargin, active: false)
            {
                new CanvasGroup { alpha = 0, blocksRaycasts = false }.Bind(out var group),
                new Image { color = Theme.Error },
                new UiNode("Text", Pin.Fill, margin: Theme.Spacing) { new TextStyle(32, Color.white, FontWeight.Bold).Label().Bind(out var text) },
            }.Bind(out var shown),
        }.Instantiate(canvas);
        (banner.parent, banner.canvasGroup, banner.blinkText) = (shown.sceneObject, group, text);
        return banner;
    }

    /// <summary>A hint card that shows the text of <paramref name="key"/> after a long press on the control it explains
    /// (bind <see cref="ShowOnHold.OnStartHold"/> to that control's press). It never takes the pointer.</summary>
    public static UiNode HoldHint(string name, string key, Pin? pin, out ShowOnHold hint, float width = 560, float margin = 0,
        Vector2 offset = default) =>
        new UiNode(name, pin, width: width, margin: margin, offset: offset, layout: Layout.Column(padding: Padding.All(Theme.PanelPadding)))
        {
            new CanvasGroup { alpha = 0, blocksRaycasts = false },
            new ShowOnHold().Bind(out hint),
            new Image { color = Theme.Surface },
            Widgets.Text("Text", key, Theme.Body with { alignment = TextAnchor.MiddleLeft }, out _),
        };
}
