using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework;

public class ApplicationManagerTests
{
    static AppFixture Open()
    {
        var catalogue = new SceneCatalogue()
            .Add("One", _ => new SceneObject("App").AddComponent<ApplicationManager>())
            .Add("Two", _ => new SceneObject("App").AddComponent<ApplicationManager>());
        var f = new AppFixture(catalogue);
        f.Host.Load("One");
        f.Host.Step();
        return f;
    }

    [Theory]
    [InlineData(0.9f, 1f, true)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 1f, false)]
    [InlineData(1.1f, 0f, false)]
    public void A_second_back_press_within_a_second_of_real_time_quits(float gap, float timeScale, bool quits)
    {
        using var f = Open();
        f.Engine.Clock.TimeScale = timeScale;
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        f.Host.RunFor(gap - 1f / 60f);
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.Equal(quits, f.Engine.HasQuit);
    }

    [Fact]
    public void The_late_second_press_opens_a_new_window()
    {
        using var f = Open();
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        f.Host.RunFor(1.2f);
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        f.Host.RunFor(0.5f);
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.True(f.Engine.HasQuit);
    }

    [Fact]
    public void A_scene_change_between_presses_resets_the_count()
    {
        using var f = Open();
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        f.Engine.Scenes.LoadScene("Two");
        f.Host.Step();
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(f.Engine.HasQuit);
        Assert.Contains("SCENE CHANGED", f.LogLines);
    }

    [Fact]
    public void Loading_a_scene_with_a_second_copy_leaves_exactly_the_first()
    {
        using var f = Open();
        var first = ApplicationManager.instance;
        f.Engine.Scenes.LoadScene("Two");
        f.Host.Step();
        f.Host.Step();
        Assert.Same(first, Assert.Single(f.Engine.FindAll<ApplicationManager>()));
    }
}
