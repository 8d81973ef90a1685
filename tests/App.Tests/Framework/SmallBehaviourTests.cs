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
        f.Host.Step(0);
        return f;
    }

    [Fact]
    public void A_cooldown_fill_runs_down_over_its_time_and_restarts_full()
    {
        var fill = new Image();
        using var f = Open(() => new SceneObject("Indicator").AddComponent(new ButtonCooldown { targetImage = fill, cooldownTime = 0.2f }));
        var cooldown = f.Engine.Find<ButtonCooldown>()!;
        cooldown.BeginCooldown(2);
        f.Host.RunFor(1);
        Assert.Equal(0.5f, fill.fillAmount, 1);
        cooldown.BeginCooldown(4);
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
        Assert.False(panel.activeSelf);
        toggle.ToggleButton();
        Assert.True(toggle.IsActive());
        Assert.True(panel.activeSelf);
        Assert.Equal(Color.black, label.color);
        toggle.ToggleButton(false);
        Assert.False(panel.activeSelf);
        Assert.Equal(Color.white, label.color);
    }

    [Fact]
    public void A_label_replaces_its_placeholder_and_the_loading_overlay_logs_its_toggles()
    {
        using var f = Open(() =>
        {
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
}
