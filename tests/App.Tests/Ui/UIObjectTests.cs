/*
 * Drives a UIObject through its show and hide transitions in a headless engine and checks poses,
 * finish events and timing. Build sets up the scene inside a UiFixture and hooks listeners that
 * count finished shows and hides in shared fields. A test then asks for a change through
 * ui.SetActive, or directly through a scene object's SetActive, and advances frames with f.Run or
 * f.Host.Step. Read fetches the one value a transition kind moves, so the same assertions serve
 * different kinds. Build must come first in a test, because the scene fields are null until then.
 */
using System.Numerics;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Transition = Vinto.Framework.Ui.UIObject.Transition;

namespace Vinto.App.Tests.Ui;

public sealed class UIObjectTests : IDisposable
{
    /// <summary>Longer than the default transition of 0.4 s and the settle time of 0.15 s.</summary>
    const float Done = 0.7f;
    /// <summary>
    /// The resting place and scale are not 0 and 1, so a transition that ended on a default pose
    /// instead of the panel's own would fail. Width and Height differ, so a slide measured along
    /// the wrong axis shows up too.
    /// </summary>
    const float X = 30, Y = 40, Width = 200, Height = 100, Scale = 0.8f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the counters below start from zero and
    /// Build fills these fields once.
    /// </summary>
    UiFixture f = null!;
    SceneObject holder = null!, panel = null!;
    UIObject ui = null!;
    /// <summary>
    /// Written by the animator tracks in Build. The start value of -1 lies outside their range of 0
    /// to 1, so a read of 0 proves that a track has run.
    /// </summary>
    float custom = -1;
    int shows, hides;
    readonly List<float> finishTimes = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Uses the same kinds for showing and hiding. By default the panel starts inactive under an
    /// active holder, so a test's first ui.SetActive(true) begins a show.
    /// </summary>
    void Build(Transition[] kinds, StateAnimatorCurve? curve = null, bool holderActive = true, bool panelActive = false)
    {
        // The callback runs inside the UiFixture constructor, before f is assigned, so it must not
        // use f.
        f = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            holder = SceneKit.Fill(canvas, "Holder");
            holder.SetActive(holderActive);
            panel = SceneKit.Rect(holder, "Panel", new Vector2(0.5f, 0.5f), new Vector2(Width, Height), new Vector2(X, Y));
            panel.transform.localScale = new Vector3(Scale);
            panel.SetActive(panelActive);
            SceneKit.Image(panel, Color.white);
            // The CUSTOM kind plays these two states by key: 0 to 1 on show and 1 to 0 on hide. At
            // 0.2 s each they end well within Done.
            panel.AddComponent<StateAnimator>()
                .AddState(new StateAnimatorState(UIObject.CUSTOM_ENABLETRANSITION_ANIMKEY, 0.2f).Add(new StateAnimatorTrack(v => custom = v, 0, 1)))
                .AddState(new StateAnimatorState(UIObject.CUSTOM_DISABLETRANSITION_ANIMKEY, 0.2f).Add(new StateAnimatorTrack(v => custom = v, 1, 0)));
            ui = panel.AddComponent(new UIObject { onEnableTransition = [.. kinds], onDisableTransition = [.. kinds], transitionAnimCurve = curve });
            // The time is kept along with the count, so a test can measure how long after the
            // final pose the event came.
            ui.functionToCallOnEnableTransitionFinish.AddListener(() => { shows++; finishTimes.Add(Time.time); });
            ui.functionToCallOnDisableTransitionFinish.AddListener(() => { hides++; finishTimes.Add(Time.time); });
        });
    }

    /// <summary>
    /// Returns only the coordinate that the kind moves. Build adds no CanvasGroup itself, so the
    /// FADE read relies on one being present once the UIObject is on the panel.
    /// </summary>
    float Read(Transition kind) => kind switch
    {
        Transition.FADE => panel.GetComponent<CanvasGroup>()!.alpha,
        Transition.APPEARFROMLEFT or Transition.APPEARFROMRIGHT => panel.rectTransform!.anchoredPosition.X,
        Transition.APPEARFROMTOP or Transition.APPEARFROMBOTTOM => panel.rectTransform!.anchoredPosition.Y,
        Transition.SCALEFROMBIG or Transition.SCALEFROMSMALL => panel.transform.localScale.X,
        _ => custom,
    };

    /// <summary>
    /// Kind, shown value, hidden value. Slides start one panel size away: from the left x goes from
    /// 30 - 200 = -170 to 30, and from the top y goes from 40 + 100 = 140 to 40. SCALEFROMBIG
    /// starts at twice the panel's scale, 1.6, and shrinks to 0.8.
    /// </summary>
    public static TheoryData<Transition, float, float> Poses => new()
    {
        { Transition.FADE, 1, 0 },
        { Transition.APPEARFROMLEFT, X, X - Width },
        { Transition.APPEARFROMRIGHT, X, X + Width },
        { Transition.APPEARFROMTOP, Y, Y + Height },
        { Transition.APPEARFROMBOTTOM, Y, Y - Height },
        { Transition.SCALEFROMBIG, Scale, 2 * Scale },
        { Transition.SCALEFROMSMALL, Scale, 0 },
        { Transition.CUSTOM, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_kind_reaches_its_end_pose_and_raises_its_finish_event_once(Transition kind, float shown, float hidden)
    {
        Build([kind]);
        ui.SetActive(true);
        Assert.True(panel.activeSelf);
        // No frame has run since the request, so the hidden pose must be set at once; otherwise
        // the panel would flash in its shown pose.
        Assert.Equal(hidden, Read(kind), 3);
        f.Run(Done);
        Assert.Equal(shown, Read(kind), 3);
        Assert.Equal((1, 0), (shows, hides));

        ui.SetActive(false);
        f.Run(Done);
        Assert.Equal(hidden, Read(kind), 3);
        Assert.False(panel.activeSelf);
        // Another second of frames would reveal a finish event raised twice.
        f.Run(1);
        Assert.Equal((1, 1), (shows, hides));
        // A slide along one axis must leave the other coordinate exactly as it was.
        if (kind is Transition.APPEARFROMLEFT or Transition.APPEARFROMRIGHT) Assert.Equal(Y, panel.rectTransform!.anchoredPosition.Y);
        if (kind is Transition.APPEARFROMTOP or Transition.APPEARFROMBOTTOM) Assert.Equal(X, panel.rectTransform!.anchoredPosition.X);
    }

    [Fact]
    public void One_time_drives_all_listed_kinds_and_the_finish_event_follows_the_final_pose_after_the_settle_time()
    {
        Build([Transition.FADE, Transition.APPEARFROMLEFT]);
        ui.SetActive(true);
        float? finalPoseAt = null;
        while (shows == 0)
        {
            f.Host.Step();
            float alpha = Read(Transition.FADE), x = Read(Transition.APPEARFROMLEFT);
            // Both kinds must be equally far along in each frame: at alpha 0.5, x has to be -170 +
            // 0.5 * 200 = -70.
            if (alpha < 0.9f) Assert.Equal(alpha, (x - (X - Width)) / Width, 3);
            // Needs the exact resting value, and ??= keeps the first frame that had it while the
            // loop runs on through the settle time.
            if (x == X) finalPoseAt ??= Time.time;
        }
        Assert.NotNull(finalPoseAt);
        // The final pose follows the frame that reached the end.
        Assert.InRange(finishTimes[0] - finalPoseAt!.Value, 0.15f + HeadlessHost.DefaultStep - 0.001f, 0.15f + 2 * HeadlessHost.DefaultStep + 0.001f);
    }

    /// <summary>
    /// Request name, whether the panel ends active, then the expected show and hide counts. In the
    /// second row the one show is the setup needed before there is anything to hide.
    /// </summary>
    public static TheoryData<string, bool, int, int> IgnoredRequests => new()
    {
        { "show while showing", true, 1, 0 },
        { "hide while hiding", false, 1, 1 },
        { "hide while inactive", false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(IgnoredRequests))]
    public void Requests_during_a_requested_transition_or_on_an_inactive_panel_are_ignored(string request, bool endsActive, int showCount, int hideCount)
    {
        Build([Transition.FADE]);
        switch (request)
        {
            case "show while showing":
                ui.SetActive(true);
                f.Run(0.1f);
                ui.SetActive(true);
                break;
            case "hide while hiding":
                ui.SetActive(true);
                f.Run(Done);
                ui.SetActive(false);
                f.Run(0.1f);
                ui.SetActive(false);
                break;
            case "hide while inactive":
                ui.SetActive(false);
                break;
        }
        // Long enough for a wrongly queued or restarted transition to finish and change the
        // counts.
        f.Run(2);
        Assert.Equal((endsActive, showCount, hideCount), (panel.activeSelf, shows, hides));
    }

    /// <summary>Kinds with their shown and hidden poses, whether the late request is a show (reversing a hide) or a
    /// hide (reversing a show), and how long after the first request it comes: early, midway, and in the settle time
    /// after the final pose.</summary>
    public static TheoryData<Transition, float, float, bool, float> Reversals => new()
    {
        { Transition.FADE, 1, 0, false, 0.05f },
        { Transition.FADE, 1, 0, false, 0.2f },
        { Transition.FADE, 1, 0, false, 0.45f },
        { Transition.APPEARFROMLEFT, X, X - Width, false, 0.2f },
        { Transition.SCALEFROMSMALL, Scale, 0, false, 0.2f },
        { Transition.FADE, 1, 0, true, 0.2f },
        { Transition.APPEARFROMRIGHT, X, X + Width, true, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Reversals))]
    public void A_request_reversing_a_running_transition_wins_and_turns_the_panel_back_from_where_it_got_to(
        Transition kind, float shown, float hidden, bool toShow, float after)
    {
        // Only the hide being reversed needs a finished show before it, which is why shows has
        // already reached 1 in the toShow rows.
        Build([kind]);
        ui.SetActive(true);
        if (toShow)
        {
            f.Run(Done);
            ui.SetActive(false);
        }
        f.Run(after);
        float target = toShow ? shown : hidden;
        // The distance still to go at the moment of the request. It bounds the pose in the loop
        // and sets the time allowed for the way back.
        float left = Math.Abs(Read(kind) - target);
        ui.SetActive(toShow);
        float asked = Time.time;
        // A return to shown is complete at the second show event, a hide when the panel goes
        // inactive. The 2 s limit in the loop turns a transition that never arrives into a failed
        // assertion instead of a hang.
        bool Arrived() => toShow ? shows == 2 : !panel.activeSelf;
        while (!Arrived() && Time.time - asked < 2)
        {
            f.Host.Step();
            // Never back to where the reversed transition began.
            Assert.True(Math.Abs(Read(kind) - target) <= left + 0.001f, $"{Read(kind)} at {Time.time - asked:0.00} s");
        }
        Assert.Equal(toShow, panel.activeSelf);
        Assert.Equal(target, Read(kind), 3);
        // The rest of the way at the transition's pace, then the settle time.
        float rest = 0.4f * left / Math.Abs(shown - hidden);
        Assert.InRange(Time.time - asked, 0.15f, 0.15f + rest + 3 * HeadlessHost.DefaultStep);
        // The reversed transition finished nothing.
        Assert.Equal(toShow ? (2, 0) : (0, 1), (shows, hides));

        // One more request the other way shows that the reversal left no state behind that would
        // block or bend a later transition.
        ui.SetActive(!toShow);
        f.Run(Done);
        Assert.Equal((!toShow, toShow ? hidden : shown), (panel.activeSelf, Read(kind)));
    }

    [Fact]
    public void A_panel_whose_parent_is_activated_directly_plays_its_show()
    {
        // The panel is active in itself but hidden by its holder, so activating the holder is what
        // makes it appear; ui.SetActive is not called at all.
        Build([Transition.FADE], holderActive: false, panelActive: true);
        holder.SetActive(true);
        Assert.Equal(0, Read(Transition.FADE));
        f.Run(Done);
        Assert.Equal((1f, 1, 0), (Read(Transition.FADE), shows, hides));
    }

    [Fact]
    public void A_show_requested_under_a_hidden_parent_plays_when_the_parent_appears_and_leaves_the_panel_free_to_hide()
    {
        Build([Transition.FADE], holderActive: false);
        ui.SetActive(true);
        // The request sets the panel's own flag at once, although the inactive holder still keeps
        // it off the screen.
        Assert.True(panel.activeSelf);
        holder.SetActive(true);
        f.Run(Done);
        Assert.Equal((1f, 1), (Read(Transition.FADE), shows));
        ui.SetActive(false);
        f.Run(Done);
        Assert.Equal((false, 1), (panel.activeSelf, hides));
        Assert.Empty(f.LogLines);
    }

    [Fact]
    public void Deactivating_during_a_transition_ends_it_without_event_and_later_requests_still_work()
    {
        Build([Transition.FADE]);
        ui.SetActive(true);
        f.Run(Done);
        ui.SetActive(false);
        f.Run(0.1f);
        // Goes past the UIObject and switches the scene object off in the middle of the hide, so
        // hides must stay at 0.
        panel.SetActive(false);
        f.Run(1);
        Assert.Equal((1, 0), (shows, hides));

        // Shown again directly, then hidden by request while that show still runs.
        panel.SetActive(true);
        f.Run(0.1f);
        // The direct show is cut off after 0.1 s and raises no event, which is why shows is only 2
        // after the last full show below.
        ui.SetActive(false);
        f.Run(Done);
        Assert.Equal((false, 1), (panel.activeSelf, hides));

        ui.SetActive(true);
        f.Run(Done);
        Assert.Equal((true, 2), (panel.activeSelf, shows));
    }

    [Fact]
    public void A_curve_that_overshoots_does_not_carry_the_panel_past_its_place()
    {
        // The curve peaks at 1.4, which unclamped would carry x to -170 + 1.4 * 200 = 110 and the
        // scale to 1.12, past the resting 30 and 0.8.
        var overshoot = new StateAnimatorCurve(new StateAnimatorKey(0, 0), new StateAnimatorKey(0.6f, 1.4f), new StateAnimatorKey(1, 1));
        Build([Transition.APPEARFROMLEFT, Transition.SCALEFROMSMALL], overshoot);
        ui.SetActive(true);
        int framesAtPlace = 0;
        while (shows == 0)
        {
            f.Host.Step();
            Assert.True(Read(Transition.APPEARFROMLEFT) <= X && Read(Transition.SCALEFROMSMALL) <= Scale);
            // Counts frames spent exactly at the resting place. A clamped overshoot stays there
            // for several frames, while a curve that was ignored would reach it only at the end.
            if (Read(Transition.APPEARFROMLEFT) == X) framesAtPlace++;
        }
        Assert.True(framesAtPlace > 5, "the overshoot holds the panel at its place");
    }

    [Fact]
    public void A_transition_stands_still_while_the_time_scale_is_zero()
    {
        Build([Transition.FADE]);
        ui.SetActive(true);
        f.Run(0.1f);
        Time.timeScale = 0;
        // The pose of the time reached before the stop is still shown.
        f.Host.Step();
        float held = Read(Transition.FADE);
        // Longer than a whole transition, so one that ran on unscaled time would have finished and
        // raised its event.
        f.Run(2);
        Assert.Equal((held, 0), (Read(Transition.FADE), shows));
        Time.timeScale = 1;
        f.Run(Done);
        Assert.Equal((1f, 1), (Read(Transition.FADE), shows));
    }

    [Fact]
    public void A_custom_transition_without_an_animator_is_reported_and_still_finishes()
    {
        Build([Transition.CUSTOM]);
        // With the animator gone the CUSTOM kind has nothing to play. The finish event must still
        // come, or whoever waits for it would wait for ever.
        f.Engine.Destroy(panel.GetComponent<StateAnimator>()!);
        ui.SetActive(true);
        f.Run(Done);
        Assert.Equal(1, shows);
        Assert.Contains(f.LogLines, l => l.Contains("no animator"));
    }
}
