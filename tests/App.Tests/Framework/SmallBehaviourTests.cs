/*
 * Checks a set of small scene components: cooldowns, toggles, labels, growing panels, a page
 * strip, animator setters, a turning object and a link button. Tests mostly follow one pattern:
 * Open builds a one-scene catalogue from a callback and runs a first frame, then the test finds
 * the component, calls it, steps time and reads the result. Objects are created inside the
 * callback because they belong to the scene being built, and tests that need them later keep them
 * in captured variables. The tests share no fixture.
 */
using System.Numerics;
using Vinto.Framework.Helpers;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Framework;

public class SmallBehaviourTests
{
    static AppFixture Open(Action build)
    {
        var f = new AppFixture(new SceneCatalogue().Add("S", _ => build()));
        f.Host.Load("S");
        // A step of length 0 lets the components start without using up time, so durations
        // measured afterwards begin at 0.
        f.Host.Step(0);
        return f;
    }

    [Fact]
    public void A_cooldown_fill_runs_down_over_its_time_and_restarts_full()
    {
        var fill = new Image();
        using var f = Open(() => new SceneObject("Indicator").AddComponent(new ButtonCooldown { targetImage = fill, cooldownTime = 0.2f }));
        var cooldown = f.Engine.Find<ButtonCooldown>()!;
        // The argument overrides the component's own 0.2 s. With that shorter time the fill would
        // have run out long before the check at 1 s, where half of 2 s is left.
        cooldown.BeginCooldown(2);
        f.Host.RunFor(1);
        Assert.Equal(0.5f, fill.fillAmount, 1);
        cooldown.BeginCooldown(4);
        // After 0.1 s of 4 s the fill should be 0.975. A restart that went on from the old
        // half-empty fill would fail the check.
        f.Host.Step(0.1f);
        Assert.True(fill.fillAmount > 0.95f);
        f.Host.RunFor(4.1f);
        Assert.False(cooldown.isCoolingDown);
        Assert.True(fill.fillAmount <= 0);
    }

    [Fact]
    public void A_click_cooldown_shuts_the_button_for_its_seconds_of_game_time()
    {
        using var f = Open(() =>
        {
            var obj = new SceneObject("Start", ui: true);
            obj.AddComponent<Button>();
            obj.AddComponent(new Helper.ButtonCooldown { cooldownValue = 1.5f });
        });
        var button = f.Engine.Find<Button>()!;
        button.onClick.Invoke();
        Assert.False(button.interactable);
        // The checks fall at 1.4 s and 1.6 s, on either side of the 1.5 s set on the component.
        f.Host.RunFor(1.4f);
        Assert.False(button.interactable);
        f.Host.RunFor(0.2f);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_two_state_button_shows_its_panel_and_looks_by_state()
    {
        var panel = (SceneObject)null!;
        var label = new Label();
        using var f = Open(() =>
        {
            panel = new SceneObject("Panel");
            var obj = new SceneObject("Toggle", ui: true);
            obj.AddComponent(label);
            obj.AddComponent(new ButtonManager { targetPanel = panel, targetImage = obj.AddComponent<Image>(), targetText = label, activeTextColor = Color.black, inactiveTextColor = Color.white });
        });
        var toggle = f.Engine.Find<ButtonManager>()!;
        Assert.False(toggle.IsActive());
        // The panel was created active, so it is the component's start that hides it to match the
        // inactive state.
        Assert.False(panel.activeSelf);
        toggle.ToggleButton();
        Assert.True(toggle.IsActive());
        Assert.True(panel.activeSelf);
        Assert.Equal(Color.black, label.color);
        // Without an argument the toggle flips the state, and with one it takes the given state.
        toggle.ToggleButton(false);
        Assert.False(panel.activeSelf);
        Assert.Equal(Color.white, label.color);
    }

    [Fact]
    public void A_label_replaces_its_placeholder_and_the_loading_overlay_logs_its_toggles()
    {
        using var f = Open(() =>
        {
            // The texts are set up before the label that looks up its key in them.
            SceneKit.Texts();
            var obj = new SceneObject("Date", ui: true);
            obj.AddComponent<Label>();
            obj.AddComponent(new LocalizeText { messageKey = "UI_NextSessionDate", replaceText = "@", replacedText = "2027-01-04" });
            var overlay = new SceneObject("Overlay");
            overlay.SetActive(false);
            new SceneObject("Loading").AddComponent(new LoadingEffect { overlayImage = overlay });
        });
        Assert.Equal("Next session: 2027-01-04", f.Engine.Find<LocalizeText>()!.text!.text);
        LoadingEffect.instance!.ToggleLoading(true);
        Assert.True(LoadingEffect.instance.overlayImage!.activeSelf);
        Assert.Contains("Toggling loading image: True", f.LogLines);
    }

    /// <summary>
    /// The base length is one tabSpace of 60, and a lower bottom edge is a more negative number.
    /// The last case gives -(60 + 40 + 25 - 40) = -85.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -60f)]
    [InlineData(new[] { 100 }, -160f)]
    [InlineData(new[] { 100, -100 }, -60f)]
    [InlineData(new[] { 40, 25, -40 }, -85f)]
    public void A_growing_panel_lengthens_its_bottom_by_the_space_asked_for(int[] changes, float bottom)
    {
        LengthenUILayout rows = null!;
        using var f = Open(() => rows = Panel(new LengthenUILayout { tabSpace = 60 }));
        foreach (var change in changes)
            if (change > 0) rows.addArbitaryObject(change);
            else rows.removeArbitaryObject(-change);
        Assert.Equal(-60, rows.initialLength);
        Assert.Equal(bottom, rows.rectTransform.offsetMin.Y);
        // The top edge must not move, so the panel grows downwards only.
        Assert.Equal(0, rows.rectTransform.offsetMax.Y);
        Assert.Contains("AWAKE", f.LogLines);
        if (changes is [100, -100]) Assert.Equal(["ADD ARBITARY OBJECT 100", "Remove ARBITARY OBJECT 100"], f.LogLines.Where(l => l.Contains("ARBITARY")).Take(2));
    }

    [Fact]
    public void A_growing_panel_grows_by_whole_rows_and_is_laid_again_when_shown()
    {
        LengthenUILayout rows = null!;
        using var f = Open(() => rows = Panel(new LengthenUILayout { tabSpace = 60 }));
        rows.addOneObject();
        rows.addOneObject();
        // The first row fits in the starting 60, so two rows make 120 and not 180.
        Assert.Equal(-120, rows.rectTransform.offsetMin.Y);
        rows.sceneObject.SetActive(false);
        // Showing the panel again drops the added rows and returns it to its starting length.
        rows.sceneObject.SetActive(true);
        Assert.Equal(-60, rows.rectTransform.offsetMin.Y);
    }

    // A panel anchored along the top of a 400 x 300 area, 60 high.
    static T Panel<T>(T component) where T : Component
    {
        var area = new SceneObject("Area", ui: true);
        area.AddComponent<Canvas>();
        var panel = new SceneObject("Rows", area, ui: true);
        var rt = panel.rectTransform!;
        (rt.anchorMin, rt.anchorMax, rt.pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        // With the anchors and the pivot on the top edge, a height of 60 means an offsetMin.Y of
        // -60 and an offsetMax.Y of 0, the base for the numbers in the panel tests.
        rt.sizeDelta = new Vector2(0, 60);
        return panel.AddComponent(component);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_page_strip_is_one_view_wide_per_child_with_the_first_in_view(int pages)
    {
        RectTransform strip = null!;
        using var f = Open(() =>
        {
            var pageStrip = new UiNode("Strip", Pin.Fill, layout: Layout.Row());
            for (int i = 0; i < pages; i++) pageStrip.Add(new UiNode($"Page{i + 1}", grow: 1) { new Image() });
            var expansion = new SimpleHorizontalLayoutExpansion();
            new UiNode("View", Pin.Center, 420, 240) { expansion, pageStrip }.Instantiate(SceneKit.Canvas("Canvas"));
            strip = pageStrip.sceneObject!.rectTransform!;
            // The strip's scene object exists only after Instantiate, so the reference is set
            // last, still before the first frame.
            expansion.horizontalLayoutObject = strip;
        });
        f.Host.Step();
        var view = strip.sceneObject.parent!.rectTransform!.worldRect;
        // The strip fills the 420 wide view, so its sizeDelta is only the excess. For 3 pages that
        // is 840, giving a total width of 1260. Growing about its centre would push the left edge
        // out by 420, so the strip is moved right by the same amount.
        Assert.Equal(420 * (pages - 1), strip.sizeDelta.X);
        Assert.Equal(210 * (pages - 1), strip.anchoredPosition.X);
        Assert.Equal(420 * pages, strip.worldRect.width, 2);
        Assert.Equal(view.x, strip.worldRect.x, 2);
        var first = strip.sceneObject.GetChild(0).rectTransform!.worldRect;
        Assert.Equal((view.x, view.width), (first.x, first.width), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f);
    }

    [Fact]
    public void A_pressed_button_tints_its_label_light_teal_until_released()
    {
        using var f = Open(() => Widgets.Button("Go", Theme.Primary, out _, caption: "Go").Instantiate(SceneKit.Canvas("Canvas")));
        var at = UiLocator.Locate(f.Engine, "Canvas/Go")!.Value;
        var label = f.Engine.FindByPath("Canvas/Go/Label")!.GetComponent<Label>()!;
        f.Host.PointerDown(at);
        // The tint is read one frame after the pointer event, both on the press and on the
        // release.
        f.Host.Step();
        Assert.Equal(Color.FromHex("#71D1C5"), label.color);
        f.Host.PointerUp(at);
        f.Host.Step();
        Assert.Equal(Color.white, label.color);
    }

    [Fact]
    public void The_animator_player_sets_each_stored_parameter_of_its_animator()
    {
        StateAnimator animator = null!;
        using var f = Open(() =>
        {
            var obj = new SceneObject("Animated");
            animator = obj.AddComponent<StateAnimator>();
            obj.AddComponent<AnimatorPlayer>();
        });
        var player = f.Engine.Find<AnimatorPlayer>()!;
        player.SetBoolParameterName("open");
        player.SetBoolParameterValue(true);
        player.SetIntegerParameterName("level");
        player.SetIntegerParameterValue(3);
        player.SetFloatParameterName("speed");
        player.SetFloatParameterValue(0.25f);
        // The setters only store a name and a value. The animator changes when the matching
        // Implement method is called.
        Assert.False(animator.GetBool("open"));
        player.ImplementSetBool();
        player.ImplementSetInteger();
        player.ImplementSetFloat();
        Assert.Equal((true, 3, 0.25f), (animator.GetBool("open"), animator.GetInteger("level"), animator.GetFloat("speed")));
    }

    [Fact]
    public void A_turning_object_makes_a_whole_turn_in_2_s_and_its_shadow_shows_only_while_it_turns()
    {
        SceneObject shadow = null!;
        using var f = Open(() =>
        {
            shadow = new SceneObject("Shadow");
            shadow.SetActive(false);
            var hand = new SceneObject("Hand");
            hand.AddComponent(new RotatingObject { hand = hand.transform, shadow = shadow });
        });
        var turning = f.Engine.Find<RotatingObject>()!;
        // Half a turn per second: 1 s gives 180 degrees and 2 s a whole turn.
        f.Host.RunFor(1, 0.02f);
        Assert.Equal(180, turning.transform.localEulerAngles.Z, 1);
        Assert.True(shadow.activeSelf);
        f.Host.RunFor(1, 0.02f);
        // After a whole turn the angle may read as just above 0 or just below 360, so the
        // rotations are compared instead. A quaternion and its negative are the same rotation,
        // hence a dot product near 1 or near -1.
        Assert.True(Quaternion.Dot(Quaternion.Identity, turning.transform.localRotation) is > 0.9999f or < -0.9999f);
        turning.ToggleRotation(false);
        f.Host.Step();
        Assert.False(shadow.activeSelf);
    }

    [Fact]
    public void A_link_button_hands_its_address_to_the_desktop()
    {
        var opened = new List<Uri>();
        var launcher = Vinto.Platform.Devices.UrlOpener.Launch;
        // The launcher is a static delegate, so it is swapped for one that only collects the
        // addresses and put back in the finally block. No browser opens during the test.
        Vinto.Platform.Devices.UrlOpener.Launch = opened.Add;
        try
        {
            using var f = Open(() => new SceneObject("Link").AddComponent<ButtonManager>());
            f.Engine.Find<ButtonManager>()!.OnURLClick("https://example.org/vinto/help");
            Assert.Equal([new Uri("https://example.org/vinto/help")], opened);
        }
        finally
        {
            Vinto.Platform.Devices.UrlOpener.Launch = launcher;
        }
    }
}
