/*
 * Counts which engine steps reach the renderer when only changed frames are drawn. Screen builds
 * the common scene, and DrawnOver steps the host and returns how many of those steps were drawn.
 * Most tests first run a few steps so that earlier changes settle, then change one thing and count
 * again. A single change is expected to cost two drawn frames, after which drawing stops. Other
 * tests cover hidden movement, the calls that reach the renderer and memory use.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Tests.Ui;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Rendering;

/// <summary>A window leaves an unchanged picture on screen: which frames still reach the renderer.</summary>
public class UnchangedFrameTests
{
    /// <summary>Moves its object one pixel a frame while enabled.</summary>
    sealed class Drift : Component
    {
        /// <summary>
        /// The step does not depend on elapsed time, so every update gives a visibly different
        /// picture.
        /// </summary>
        protected override void Update() => transform.localPosition += new Vector3(1, 0, 0);
    }

    /// <summary>A still box, a drifting box under it and a cover that hides the whole window when shown.</summary>
    static UiFixture Screen(float coverAlpha = 1, bool drawOnlyChanged = true)
    {
        var fixture = new UiFixture(canvas =>
        {
            canvas.AddComponent<Image>().color = Color.gray;
            var drifting = UiFixture.Box("Drifting", canvas, 10, 10, 50, 50);
            drifting.AddComponent<Drift>();
            drifting.AddComponent<Image>();
            // Added after Drifting and before Still, so it hides the drifting box and leaves the
            // still one on top. It starts inactive, and tests that need it switch it on.
            var cover = UiFixture.Box("Cover", canvas, 0, 0, 800, 600);
            cover.AddComponent<Image>().color = Color.white.WithAlpha(coverAlpha);
            cover.SetActive(false);
            UiFixture.Box("Still", canvas, 100, 100, 50, 50).AddComponent<Image>().color = Color.red;
        });
        fixture.Engine.DrawOnlyChangedFrames = drawOnlyChanged;
        return fixture;
    }

    /// <summary>
    /// Returns a difference, so frames drawn while the scene was being built or settled do not
    /// count.
    /// </summary>
    static int DrawnOver(UiFixture f, int frames)
    {
        int before = f.Renderer.Frames;
        for (int i = 0; i < frames; i++) f.Host.Step();
        return f.Renderer.Frames - before;
    }

    [Fact]
    public void A_moving_picture_draws_every_frame_and_a_still_one_only_once_more_after_it_stops()
    {
        var f = Screen();
        Assert.Equal(30, DrawnOver(f, 30));
        f.Engine.FindByPath("Canvas/Drifting")!.SetActive(false);
        // The two are the frame in which the box disappears and one more. The remaining 28 steps
        // draw nothing, which is why FrameDrawn is false after the last.
        Assert.Equal(2, DrawnOver(f, 30));
        Assert.False(f.Engine.FrameDrawn);
    }

    [Fact]
    public void New_pixels_in_a_live_picture_count_as_a_change_as_does_its_turn()
    {
        var f = Screen();
        f.Engine.FindByPath("Canvas/Drifting")!.SetActive(false);
        var texture = Texture.FromPixels("live", 2, 2);
        var live = UiFixture.Box("Live", f.Engine.FindByPath("Canvas")!, 200, 200, 40, 40).AddComponent(new RawImage { texture = texture });
        DrawnOver(f, 5);
        // Proves that the picture is at rest, so the counts below can come only from the change
        // just made.
        Assert.Equal(0, DrawnOver(f, 5));
        // The picture keeps its place, size and texture object here, so a comparison of those
        // alone would miss the new pixels.
        texture.SetPixelsArgb(new int[4], 2, 2);
        Assert.Equal(2, DrawnOver(f, 5));
        live.rotationDegrees = 90;
        Assert.Equal(2, DrawnOver(f, 5));
    }

    [Fact]
    public void Headless_hosts_draw_every_frame_unless_asked()
    {
        var f = Screen(drawOnlyChanged: false);
        f.Engine.FindByPath("Canvas/Drifting")!.SetActive(false);
        Assert.Equal(30, DrawnOver(f, 30));
    }

    /// <summary>
    /// None of these alters anything the scene shows, so a drawn frame can come only from the input
    /// or request itself. Wait makes sure that the redraw request has been made before the next
    /// step.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> Nudges => new()
    {
        { "key", h => h.PressKey(Key.A) },
        { "typed character", h => h.Type("x") },
        { "pointer move", h => h.MovePointer(new Vector2(3, 4)) },
        { "pointer press", h => h.PointerDown(Vector2.Zero) },
        { "wheel", h => h.Engine.Input.QueueScroll(1) },
        { "redraw request from another thread", h => Task.Run(h.Engine.RequestRedraw).Wait() },
    };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void Input_or_a_redraw_request_draws_the_frame_even_when_nothing_looks_different(string what, Action<HeadlessHost> nudge)
    {
        var f = Screen();
        f.Engine.FindByPath("Canvas/Drifting")!.SetActive(false);
        DrawnOver(f, 5);
        nudge(f.Host);
        f.Host.Step();
        Assert.True(f.Engine.FrameDrawn, what);
        // The step above drew the first frame and one more follows, the same two as for a visible
        // change.
        Assert.Equal(1, DrawnOver(f, 10));
    }

    /// <summary>
    /// Under the opaque cover the drifting box still moves but costs no frames. At half alpha it
    /// shows through, so all ten steps draw.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.5f, 10)]
    public void An_opaque_cover_over_the_whole_window_hides_what_moves_under_it(float alpha, int drawn)
    {
        var f = Screen(alpha);
        f.Engine.FindByPath("Canvas/Cover")!.SetActive(true);
        // Showing the cover is itself a change, so its frames are used up before the count.
        DrawnOver(f, 5);
        Assert.Equal(drawn, DrawnOver(f, 10));
    }

    [Fact]
    public void A_drawn_frame_reaches_the_renderer_as_it_was_drawn()
    {
        var direct = Screen(drawOnlyChanged: false);
        var recorded = Screen();
        recorded.Engine.FindByPath("Canvas/Cover")!.SetActive(true);
        direct.Engine.FindByPath("Canvas/Cover")!.SetActive(true);
        direct.Host.Step();
        recorded.Host.Step();
        Assert.True(recorded.Engine.FrameDrawn);
        Assert.NotEmpty(direct.Renderer.Calls);
        // What the cover hides is left out; everything from the cover on is the same.
        int cover = direct.Renderer.Calls.FindIndex(c => c.kind == "rect" && c.rect.width == 800 && c.color == Color.white);
        // The recorded list is compared whole with the tail of the direct one, so an extra,
        // missing or reordered call fails.
        Assert.Equal(direct.Renderer.Calls[cover..], recorded.Renderer.Calls);
    }

    [Fact]
    public void A_picture_turning_on_its_own_draws_every_frame_with_its_turn()
    {
        var f = new UiFixture(canvas =>
        {
            var spinner = UiFixture.Box("Spinner", canvas, 10, 10, 50, 50);
            spinner.AddComponent<Image>().sprite = new Sprite("Spinner", new Texture("spinner.png"));
            spinner.AddComponent<Turn>();
        });
        f.Engine.DrawOnlyChangedFrames = true;
        Assert.Equal(10, DrawnOver(f, 10));
        // Counter-clockwise on the canvas is clockwise on the window.
        float turned = f.Engine.FindByPath("Canvas/Spinner")!.transform.localEulerAngles.Z;
        Assert.True(turned > 30);
        // Single succeeds after ten drawn frames because the recorder holds only the latest
        // frame's calls.
        Assert.Equal(-turned, f.Renderer.Calls.Single(c => c.kind == "texture").degrees, 3);
    }

    /// <summary>Turns its object 3 degrees a frame about the facing axis.</summary>
    sealed class Turn : Component
    {
        protected override void Update() => transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 3 * MathF.PI / 180);
    }

    [Fact]
    public void Recording_and_comparing_frames_allocates_nothing_once_warm()
    {
        var f = Screen();
        // The recording renderer copies every text it is given; what reaches the window's renderer is not counted.
        f.Engine.Renderer = new NullRenderer();
        // The first 30 frames let buffers grow and absorb a change made just before the call. The
        // counter covers the current thread only, so work on other threads does not disturb it.
        long BytesOver(int frames)
        {
            DrawnOver(f, 30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            DrawnOver(f, frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The box is drifting here, so every frame is recorded, compared and drawn. With the box
        // hidden, the second measurement covers frames that are compared and then not drawn.
        Assert.Equal(0, BytesOver(120));
        f.Engine.FindByPath("Canvas/Drifting")!.SetActive(false);
        Assert.Equal(0, BytesOver(60));
    }
}
