/*
 * Tests that two back presses within a second quit the application, and that one
 * ApplicationManager remains after a scene load. Open starts scene One from a catalogue whose two
 * scenes each build a manager, and Back sends one press in either form. A press takes effect in a
 * stepped frame, so the tests step the host after each press before they read HasQuit.
 */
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

    /// <summary>The back key: the mouse's back button, or Left with Alt held.</summary>
    static void Back(AppFixture f, bool alt = false)
    {
        if (!alt)
        {
            f.Host.PressKey(Key.MouseBack);
            return;
        }
        // Alt is released only after a step, so the frame that handles Left sees it held. This
        // form therefore uses one frame more than the mouse button.
        f.Engine.Input.QueueKeyDown(Key.LeftAlt);
        f.Host.PressKey(Key.Left);
        f.Host.Step();
        f.Engine.Input.QueueKeyUp(Key.LeftAlt);
    }

    [Theory]
    [InlineData(0.9f, 1f, true, false)]
    [InlineData(0.9f, 0f, true, true)]
    [InlineData(0.9f, 1f, true, true)]
    [InlineData(1.1f, 1f, false, false)]
    [InlineData(1.1f, 0f, false, true)]
    public void A_second_back_press_within_a_second_of_real_time_quits(float gap, float timeScale, bool quits, bool alt)
    {
        using var f = Open();
        // At scale 0 game time stands still, so a quit in those cases shows that the gap is
        // measured in real time.
        f.Engine.Clock.TimeScale = timeScale;
        Back(f, alt);
        f.Host.Step();
        // Frames stepped since the first press count towards the gap: one, or two with Alt. For
        // 0.9 without Alt, 1/60 + (0.9 - 1/60) puts the presses 0.9 s apart.
        f.Host.RunFor(gap - (alt ? 2f : 1f) / 60f);
        Back(f, alt);
        f.Host.Step();
        Assert.Equal(quits, f.Engine.HasQuit);
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Left, false)]
    [InlineData(Key.Left, true)]
    public void Escape_and_left_alone_are_no_back_key(Key key, bool withControl)
    {
        using var f = Open();
        // Three presses a frame or so apart would quit if the key counted as back.
        for (int i = 0; i < 3; i++)
        {
            if (withControl) f.Engine.Input.QueueKeyDown(Key.LeftControl);
            f.Host.PressKey(key);
            f.Host.Step();
            if (withControl) f.Engine.Input.QueueKeyUp(Key.LeftControl);
        }
        Assert.False(f.Engine.HasQuit);
    }

    [Fact]
    public void The_late_second_press_opens_a_new_window()
    {
        using var f = Open();
        Back(f);
        f.Host.Step();
        f.Host.RunFor(1.2f);
        Back(f);
        f.Host.Step();
        // The third press comes about half a second after the second but 1.7 s after the first, so
        // it quits only if the late press started a window.
        f.Host.RunFor(0.5f);
        Back(f, alt: true);
        f.Host.Step();
        Assert.True(f.Engine.HasQuit);
    }

    [Fact]
    public void A_scene_change_between_presses_resets_the_count()
    {
        using var f = Open();
        Back(f);
        f.Host.Step();
        f.Engine.Scenes.LoadScene("Two");
        // The presses stay a few frames apart, so only the scene change can keep the second from
        // quitting.
        f.Host.Step();
        Back(f);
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
