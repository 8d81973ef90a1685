/*
 * Tests how the app takes its orders at startup: CommandLineTests reads options from an argument
 * array, and AutomationScriptTests parses script text and plays it. Both parsers return a pair,
 * with a null result and an error text when the input is refused. To play a script, a test passes
 * the parsed steps to FromSteps with a delegate that finds a path on the screen, starts it on a
 * headless engine and runs frames until Succeeded is no longer null. Parsing needs no engine, so
 * the tests of refused lines go without one.
 */
using System.Numerics;
using Vinto.App.Tests.Ui;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Startup;

namespace Vinto.App.Tests.Startup;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = CommandLine.Parse(["--data-dir", "/tmp/d", "--frames", "30", "--screenshot", "s.png", "--report-frames", "--automate", "a.txt", "--scene", "Loading", "--size", "2340x1080"]);
        Assert.Null(error);
        Assert.Equal(("/tmp/d", 30, "s.png", true, "a.txt", "Loading"), (o!.DataDir, o.Frames, o.Screenshot, o.ReportFrames, o.AutomateFile, o.Scene));
        // Both numbers come from the single --size argument, split at the x.
        Assert.Equal((2340, 1080), (o.Width, o.Height));
    }

    [Fact]
    public void The_window_opens_landscape_by_default()
    {
        // An empty argument array is valid and gives a full set of defaults.
        var (o, _) = CommandLine.Parse([]);
        Assert.Equal((1280, 720), (o!.Width, o.Height));
    }

    /// <summary>
    /// A frame count must be above zero, and 1e3 is refused although it stands for a whole number.
    /// A size must be exactly two positive numbers within an upper limit, which 99999 exceeds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--fast" }, "Unknown option '--fast'")]
    [InlineData(new[] { "--size" }, "--size needs a width and a height")]
    [InlineData(new[] { "--size", "1280" }, "--size needs a width and a height")]
    [InlineData(new[] { "--size", "0x720" }, "--size needs a width and a height")]
    [InlineData(new[] { "--size", "-5x720" }, "--size needs a width and a height")]
    [InlineData(new[] { "--size", "1280x720x3" }, "--size needs a width and a height")]
    [InlineData(new[] { "--size", "99999x720" }, "--size needs a width and a height")]
    public void Bad_arguments_give_a_clear_error(string[] args, string message)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        // Compares the start of the message, so the parser may add more words after it.
        Assert.StartsWith(message, error);
    }
}

public class AutomationScriptTests
{
    [Fact]
    public void A_script_reads_into_steps_skipping_comments_and_blank_lines()
    {
        // The text mixes \r\n and \n line ends, and the path and text of the type command stay
        // together in one argument.
        var (steps, error) = AutomationScript.Parse("# journey\r\nwait 0.5\n\nclick Canvas/Login/Button\ntype Canvas/Email user@example.com\nkey Escape\nheadband attention 0.8\nscreenshot out.png\nquit\n");
        Assert.Null(error);
        Assert.Equal(["wait", "click", "type", "key", "headband", "screenshot", "quit"], steps!.Select(s => s.command));
        Assert.Equal("Canvas/Email user@example.com", steps![2].argument);
        Assert.Equal(2, steps[0].line);
    }

    /// <summary>
    /// Many rows hold values that .NET itself would accept: parsing a double takes Infinity, NaN
    /// and 1e9, and parsing an enum takes numbers such as 99999 and lists such as A,B. The row with
    /// quit before wait 1e9 shows that lines after a quit are checked too. In drag 0 -200 both
    /// distances are there but the path is missing.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 1: unknown command 'jump'")]
    [InlineData("wait", "line 1: 'wait' needs an argument")]
    [InlineData("wait soon", "line 1: 'wait' needs seconds")]
    [InlineData("wait -1", "line 1: 'wait' needs seconds")]
    [InlineData("\nkey Hyper", "line 2: unknown key 'Hyper'")]
    [InlineData("key ctrl+", "line 1: unknown key 'ctrl+'")]
    [InlineData("key h+ctrl", "line 1: unknown key 'h+ctrl'")]
    [InlineData("key a+b", "line 1: unknown key 'a+b'")]
    [InlineData("type Canvas/Email", "line 1: 'type' needs a path and a text")]
    [InlineData("drag Canvas/List 0", "line 1: 'drag' needs a path and two distances")]
    [InlineData("drag 0 -200", "line 1: 'drag' needs a path and two distances")]
    [InlineData("drag Canvas/List down 200", "line 1: 'drag' needs a path and two distances")]
    [InlineData("drag Canvas/List 0 1e9", "line 1: 'drag' needs a path and two distances")]
    [InlineData("drag Canvas/List 0 NaN", "line 1: 'drag' needs a path and two distances")]
    [InlineData("login someone@example.com", "line 1: 'login' needs an e-mail and a password")]
    [InlineData("login a b c", "line 1: 'login' needs an e-mail and a password")]
    [InlineData("expect-log", "line 1: 'expect-log' needs an argument")]
    [InlineData("expect-log \"no end", "line 1: 'expect-log' needs a text and at most a number of seconds")]
    [InlineData("expect-log \"Shown\" soon", "line 1: 'expect-log' needs a text and at most a number of seconds")]
    [InlineData("expect-scene", "line 1: 'expect-scene' needs an argument")]
    [InlineData("login ann@example.com $NOPE", "line 1: no value for $NOPE")]
    // Values out of range: they would hang the run or press no key.
    [InlineData("wait Infinity", "line 1: 'wait' needs seconds")]
    [InlineData("wait NaN", "line 1: 'wait' needs seconds")]
    [InlineData("quit\nwait 1e9", "line 2: 'wait' needs seconds")]
    [InlineData("wait 3600.5", "line 1: 'wait' needs seconds")]
    [InlineData("expect-log \"Shown\" Infinity", "line 1: 'expect-log' needs a text")]
    [InlineData("key 99999", "line 1: unknown key '99999'")]
    [InlineData("key 12", "line 1: unknown key '12'")]
    [InlineData("key -1", "line 1: unknown key '-1'")]
    [InlineData("key ctrl+99999", "line 1: unknown key 'ctrl+99999'")]
    [InlineData("key A,B", "line 1: unknown key 'A,B'")]
    public void A_bad_line_is_refused_with_its_number(string text, string message)
    {
        var (steps, error) = AutomationScript.Parse(text);
        // One bad line discards the whole script, so no part of it can run.
        Assert.Null(steps);
        Assert.StartsWith(message, error);
    }

    /// <summary>
    /// A wait of 3600 s is accepted, while 3600.5 is refused above. Likewise 7 is a digit key, but
    /// 12 names no key. In type Kim Minji the first word has no slash, so both words are text for
    /// the focused field, whereas type Canvas/Email is refused because a path needs a text after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("wait 3600", "wait")]
    [InlineData("wait 0", "wait")]
    [InlineData("expect-log Shown 3600", "expect-log")]
    [InlineData("key 7", "key")]
    [InlineData("key F12", "key")]
    [InlineData("key alt+left", "key")]
    [InlineData("key MouseBack", "key")]
    [InlineData("type Kim Minji", "type")]
    public void Values_at_the_edges_of_their_range_are_kept(string text, string command)
    {
        var (steps, error) = AutomationScript.Parse(text);
        Assert.Null(error);
        Assert.Equal(command, Assert.Single(steps!).command);
    }

    [Fact]
    public void A_key_chord_holds_its_modifiers_around_the_key()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("S", _ => { })) { RethrowFaults = true };
        host.Load("S");
        using var sim = new SimulatedHeadband();
        var keyboard = new SceneObject("Keys").AddComponent(new HeadbandKeyboard { headband = sim });
        // The plain h comes last on purpose: were ctrl and shift still held after the chords, it
        // would repeat the first chord.
        var (steps, error) = AutomationScript.Parse("key ctrl+shift+h\nkey ctrl+shift+1\nkey h\nquit");
        Assert.Null(error);
        var script = AutomationScript.FromSteps(steps!, _ => null, _ => { }, _ => null);
        script.Start(host.Engine);
        Assert.True(host.RunUntil(() => script.Succeeded != null, 2));
        Assert.True(keyboard.helpVisible);
        // The chord with 1 leaves the first of the four digits at 0 and the others at 1.
        Assert.Equal("0111", sim.Contact);
    }

    [Fact]
    public void Login_and_type_type_into_fields_by_path_or_into_the_focused_one_and_keep_the_secrets_out_of_the_log()
    {
        // Filled while the fixture builds its scene, and read after the script has run.
        InputField? email = null, password = null, other = null;
        int pressed = 0;
        // Assembles a field by hand: an image for its area and a label that is set as
        // textComponent to show the text.
        InputField Field(SceneObject canvas, string name, float y)
        {
            var obj = SceneKit.Rect(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(400, 60), new Vector2(0, y));
            SceneKit.Image(obj, Color.white);
            var field = obj.AddComponent<InputField>();
            field.textComponent = SceneKit.Label(SceneKit.Fill(obj, "Text"), "", 20, Color.black);
            return field;
        }
        using var ui = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            // The fields are created in the order Email, Password, Other, and the script relies on
            // shift+Tab going from Other back to Password.
            email = Field(canvas, "Email", 100);
            password = Field(canvas, "Password", 0);
            other = Field(canvas, "Other", -100);
            password.contentType = InputContentType.Password;
            var button = SceneKit.Rect(canvas, "LogIn", new Vector2(0.5f, 0.5f), new Vector2(200, 60), new Vector2(0, -200));
            SceneKit.Image(button, Color.white);
            button.AddComponent<Button>().onClick.AddListener(() => pressed++);
        });
        // Login fills two fields and presses the button. The second line leaves the focus in
        // Other, and shift+Tab takes it back to Password. The last type has no path, so it adds to
        // the focused field: s3cret! becomes s3cret!9 z.
        var (steps, _) = AutomationScript.Parse("login ann@example.com s3cret!\ntype Canvas/Other hunter2 x\nkey shift+Tab\ntype 9 z\nquit");
        var script = AutomationScript.FromSteps(steps!, path => UiLocator.Locate(ui.Engine, path), _ => { }, _ => null,
            new LoginFormPaths("Canvas/Email", "Canvas/Password", "Canvas/LogIn"));
        script.Start(ui.Engine);
        Assert.True(ui.Host.RunUntil(() => script.Succeeded != null, 2));
        Assert.True(script.Succeeded);
        Assert.Equal("ann@example.com", email!.text);
        Assert.Equal("s3cret!9 z", password!.text);
        Assert.Equal("hunter2 x", other!.text);
        Assert.Equal(1, pressed);
        Assert.Contains("automate 1: login ann@example.com ***", ui.LogLines);
        // The log gives the length in place of the text: hunter2 x has 9 characters and 9 z has 3.
        // A login line keeps the e-mail and masks the password.
        Assert.Contains("automate 2: type Canvas/Other (9 characters)", ui.LogLines);
        Assert.Contains("automate 4: type (3 characters)", ui.LogLines);
        Assert.DoesNotContain(ui.LogLines, l => l.Contains("s3cret") || l.Contains("hunter2") || l.Contains("9 z"));
    }

    [Fact]
    public void Login_without_a_shown_form_fails_the_script()
    {
        // The scene is empty, so the lookup of the e-mail field, the first thing a login needs,
        // finds nothing and ends the script.
        using var ui = new UiFixture(() => { });
        var (steps, _) = AutomationScript.Parse("login ann@example.com s3cret!\nquit");
        var script = AutomationScript.FromSteps(steps!, path => UiLocator.Locate(ui.Engine, path), _ => { }, _ => null,
            new LoginFormPaths("Canvas/Email", "Canvas/Password", "Canvas/LogIn"));
        script.Start(ui.Engine);
        Assert.True(ui.Host.RunUntil(() => script.Succeeded != null, 2));
        Assert.False(script.Succeeded);
        Assert.Contains(ui.LogLines, l => l.Contains("nothing shown at 'Canvas/Email'"));
    }

    /// <summary>Records where a dragged object is told the pointer is, in window pixels.</summary>
    sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Null until the event arrives, so a drag that never begins or never ends fails the
        /// comparison with a position.
        /// </summary>
        public Vector2? began, ended;
        public readonly List<Vector2> moves = new();
        /// <summary>
        /// Event points are in canvas units. Converting them makes them comparable with the result
        /// of UiLocator.Locate and with the distances in the script, which are in pixels.
        /// </summary>
        static Vector2 Pixels(PointerEventData e, Vector2 point) => e.canvas!.CanvasToScreen(point);
        public void OnBeginDrag(PointerEventData e) => began = Pixels(e, e.pressPosition);
        public void OnDrag(PointerEventData e) => moves.Add(Pixels(e, e.position));
        public void OnEndDrag(PointerEventData e) => ended = Pixels(e, e.position);
    }

    [Fact]
    public void Drag_presses_on_the_objects_centre_moves_over_several_frames_and_releases_where_it_ends()
    {
        DragRecorder? recorder = null;
        using var ui = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            var list = SceneKit.Rect(canvas, "Dropdown List", new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
            SceneKit.Image(list, Color.white);
            recorder = list.AddComponent<DragRecorder>();
        });
        // The path contains a space, so the distances have to be read from the end of the line and
        // the rest taken as the path.
        var (steps, error) = AutomationScript.Parse("drag Canvas/Dropdown List 30 -200\nquit");
        Assert.Null(error);
        // Measured before the script starts, as the reference for both the press and the release.
        var centre = UiLocator.Locate(ui.Engine, "Canvas/Dropdown List")!.Value;
        var script = AutomationScript.FromSteps(steps!, path => UiLocator.Locate(ui.Engine, path), _ => { }, _ => null);
        script.Start(ui.Engine);
        Assert.True(ui.Host.RunUntil(() => script.Succeeded != null, 2));
        Assert.True(script.Succeeded);
        Assert.Equal(centre, recorder!.began);
        Assert.Equal(centre + new Vector2(30, -200), recorder.ended);
        // The lower bound rules out a drag that jumps to its end in one move, while leaving room
        // for frames that bring no move event.
        Assert.True(recorder.moves.Count >= AutomationScript.DragFrames / 2, $"{recorder.moves.Count} moves");
        // Sorting by falling Y changes nothing if Y never rises from one move to the next, as a
        // drag of -200 requires. Equal neighbours pass, because the sort is stable.
        Assert.Equal(recorder.moves.OrderByDescending(p => p.Y), recorder.moves);
    }

    // A duration spreads the move over that many seconds of the clock; without a distance the press is only held.
    [Theory]
    [InlineData("drag Canvas/Dropdown List 30 -200 0.5s", 0.5, 30, -200)]
    [InlineData("drag Canvas/Dropdown List 0 0 1.5s", 1.5, 0, 0)]
    public void A_timed_drag_moves_evenly_over_its_seconds_and_then_releases(string line, double seconds, float dx, float dy)
    {
        using var ui = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas("Canvas");
            SceneKit.Image(SceneKit.Rect(canvas, "Dropdown List", new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero), Color.white);
        });
        var (steps, error) = AutomationScript.Parse(line + "\nquit");
        Assert.Null(error);
        var centre = UiLocator.Locate(ui.Engine, "Canvas/Dropdown List")!.Value;
        var script = AutomationScript.FromSteps(steps!, path => UiLocator.Locate(ui.Engine, path), _ => { }, _ => null);
        script.Start(ui.Engine);
        // Here -1 means not seen yet. The condition below looks at the pointer in each frame and
        // notes the first press and the first release after it.
        double pressed = -1, released = -1;
        Assert.True(ui.Host.RunUntil(() =>
        {
            var input = ui.Engine.Input;
            if (input.pointerHeld && pressed < 0) pressed = ui.Engine.Clock.UnscaledTime;
            if (!input.pointerHeld && pressed >= 0 && released < 0) released = ui.Engine.Clock.UnscaledTime;
            return script.Succeeded != null;
        }, 5));
        Assert.True(script.Succeeded);
        // The release may come up to 0.1 s late, since the script acts on whole frames, but it
        // must not come early.
        Assert.InRange(released - pressed, seconds, seconds + 0.1);
        // The pointer stays where it was released; for the row with distances 0 0 that is the
        // centre itself.
        Assert.Equal(centre + new Vector2(dx, dy), ui.Engine.Input.pointerPosition);
    }

    /// <summary>
    /// A negative time, an excessive one and a line with no path before its numbers share one
    /// message, which speaks of the path and distances and not of the duration.
    /// </summary>
    [Theory]
    [InlineData("drag Canvas/List 0 0 -1s")]
    [InlineData("drag Canvas/List 0 0 1e9s")]
    [InlineData("drag 0 0 1s")]
    public void A_drag_with_a_wrong_duration_is_refused(string line) =>
        Assert.Equal("line 1: 'drag' needs a path and two distances in pixels", AutomationScript.Parse(line).error);
}
