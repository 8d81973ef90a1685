using System.Numerics;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui.Carousel;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using State = Vinto.Scenes.TestScenes.State;

namespace Vinto.Scenes.Behaviours;

/// <summary>The two endless carousels, which no screen uses, each over the five calm pictures with their captions.</summary>
public static class CarouselTestScenes
{
    public const string Horizontal = "Carousel/Horizontal", Vertical = "Carousel/Vertical";

    public static readonly Sprite[] Pictures = new[] { "Sun", "Moon", "Mountains", "Leaf", "Waves" }.Select(n => Sprite.FromAsset($"Pictures/Carousel{n}.png")).ToArray();
    public static readonly string[] Captions = ["UI_PictureSun", "UI_PictureMoon", "UI_PictureMountains", "UI_PictureLeaf", "UI_PictureWaves"];

    /// <summary>Item size and gap of the horizontal carousel, and the width of its view.</summary>
    public const float CardWidth = 240, CardHeight = 300, CardSpacing = 30, RowWidth = 900;
    // The row wraps an end item over when slot 0's left edge leaves the span from twice its own left edge offset to 0.
    // That edge starts between half a pitch and one item width left of the row's origin: a drag of more than half a
    // pitch, and an arrow move of one item width, then hand the centre to the neighbour.
    const float Pitch = CardWidth + CardSpacing;
    const float FirstLeft = -(Pitch / 2 + CardWidth) / 2;
    /// <summary>Puts the row's origin where the centre slot (slot 1) is centred in the view.</summary>
    const float RowOrigin = -(FirstLeft + Pitch + CardWidth / 2);

    /// <summary>Item size and gap of the vertical carousel; its view shows the centre item between two neighbours.</summary>
    public const float StripWidth = 380, StripHeight = 160, StripSpacing = 20, ColumnHeight = 3 * StripHeight + 2 * StripSpacing;

    public static SceneCatalogue AddCarouselTests(this SceneCatalogue catalogue) => catalogue
        .AddTest(Horizontal, () => BuildHorizontal(Pictures.Length), new State("Start", () => { }))
        .AddTest(Vertical, () => BuildVertical(Pictures.Length), new State("Start", () => { }));

    /// <summary>The scene's carousel over the first <paramref name="pictures"/> pictures.</summary>
    public static GenerateInfiniteHorizontalScroll BuildHorizontal(int pictures)
    {
        var carousel = Over<GenerateInfiniteHorizontalScroll>(pictures, Card, CardSpacing);
        var centreButton = new CarouselCentreButton { carousel = carousel };
        var panel = new UiNode("Panel", Pin.Center, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.PanelPadding), align: TextAnchor.MiddleCenter, stretch: false))
        {
            new Image { color = Theme.Surface },
            Widgets.Text("Hint", "UI_CarouselHint", Theme.Body, out _, width: RowWidth + 2 * 96),
            new UiNode("Row", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
            {
                Widgets.Button("LeftArrow", Theme.IconButton, out var left, caption: "<", width: 80),
                new UiNode("Carousel", width: RowWidth, height: CardHeight + 40)
                {
                    new Image { color = Theme.Sky },
                    carousel,
                    new UiNode("Mask", Pin.Fill)
                    {
                        new Mask { showMaskGraphic = false },
                        new UiNode("Row", Pin.Center, 0, CardHeight, offset: new Vector2(RowOrigin, 0))
                        {
                            new UiNode("FirstPosition", Pin.Center, CardWidth, CardHeight, offset: new Vector2(FirstLeft + CardWidth / 2, 0)).Bind(out var first),
                        }.Bind(out var row),
                    },
                    CentreButton(CardWidth, CardHeight, centreButton, out var centre),
                },
                Widgets.Button("RightArrow", Theme.IconButton, out var right, caption: ">", width: 80),
            },
        }.Instantiate(SceneKit.Canvas("CarouselCanvas"));
        // The keys start on the centre, where Left and Right move the row and Enter taps it.
        Widgets.Keys(panel, [centreButton]);
        carousel.maskObj = row.sceneObject;
        carousel.firstPositionObj = first.sceneObject;
        carousel.centerButton = centre.sceneObject;
        left.onClick.AddListener(carousel.shiftLeft);
        right.onClick.AddListener(carousel.shiftRight);
        return carousel;
    }

    /// <summary>The scene's carousel over the first <paramref name="pictures"/> pictures.</summary>
    public static GenerateInfiniteScroll BuildVertical(int pictures)
    {
        var carousel = Over<GenerateInfiniteScroll>(pictures, Strip, StripSpacing);
        var centreButton = new Button();
        var panel = new UiNode("Panel", Pin.Center, layout: Layout.Row(Theme.SpacingLarge, Padding.All(Theme.PanelPadding), align: TextAnchor.MiddleCenter, stretch: false))
        {
            new Image { color = Theme.Surface },
            Widgets.Text("Hint", "UI_CarouselVerticalHint", Theme.Body, out _, width: 380),
            new UiNode("Carousel", width: StripWidth + 40, height: ColumnHeight)
            {
                new Image { color = Theme.Sky },
                new Mask { showMaskGraphic = true },
                carousel,
                new UiNode("CenterBackground", Pin.Top, StripWidth + 24, StripHeight + 12) { new Image { color = Theme.Accent with { a = 0.35f }, raycastTarget = false } }.Bind(out var background),
                // Slot 0 at the top, one slot above the centre.
                new UiNode("FirstPosition", Pin.Top, StripWidth, StripHeight).Bind(out var first),
                CentreButton(StripWidth, StripHeight, centreButton, out var centre),
            },
        }.Instantiate(SceneKit.Canvas("CarouselCanvas"));
        Widgets.Keys(panel, [centreButton]);
        carousel.firstPositionObj = first.sceneObject;
        carousel.centerBackground = background.sceneObject;
        carousel.centerButton = centre.sceneObject;
        return carousel;
    }

    static T Over<T>(int pictures, Func<UiNode> item, float spacing) where T : EndlessCarousel, new() => new()
    {
        buttonTemplate = item,
        images = Pictures[..pictures],
        imageDescription = Captions[..pictures],
        spacing = spacing,
    };

    // A clear button over the centre item, marked by a bar along its bottom edge.
    static UiNode CentreButton(float width, float height, Button button, out UiNode node) =>
        new UiNode("CenterButton", Pin.Center, width, height)
        {
            new Image { color = Vinto.Platform.Rendering.Color.clear },
            button,
            new UiNode("Mark", Pin.BottomEdge, height: 6) { new Image { color = Theme.Accent, raycastTarget = false } },
        }.Bind(out node);

    static UiNode Card()
    {
        var entry = new InfiniteScrollObj();
        var node = new UiNode("Card", Pin.Center, CardWidth, CardHeight)
        {
            entry,
            new Image { color = Theme.Surface },
            new UiNode("Picture", Pin.Top, 190, 190, margin: 20) { new Image { preserveAspect = true, raycastTarget = false }.Bind(out var picture) },
            new UiNode("Caption", Pin.BottomEdge, height: 70, margin: 8, active: false)
            {
                Theme.Title.Label().Bind(out var caption),
                new LocalizeText(),
            },
        };
        (entry.imageToUse, entry.description) = (picture, caption);
        return node;
    }

    static UiNode Strip()
    {
        var entry = new InfiniteScrollObj();
        var node = new UiNode("Strip", Pin.Top, StripWidth, StripHeight)
        {
            entry,
            new Image { color = Theme.Surface },
            new UiNode("Picture", Pin.Left, StripHeight - 20, StripHeight - 20, margin: 10) { new Image { preserveAspect = true, raycastTarget = false }.Bind(out var picture) },
            new UiNode("Caption", Pin.Right, StripWidth - StripHeight - 10, StripHeight - 20, margin: 10, active: false)
            {
                (Theme.Title with { alignment = TextAnchor.MiddleLeft }).Label().Bind(out var caption),
                new LocalizeText(),
            },
        };
        (entry.imageToUse, entry.description) = (picture, caption);
        return node;
    }
}
