/*
 * Drives the UI by keyboard: queues key events on a small built screen, runs frames and checks
 * which control holds the focus. Screen builds the tree in a UiFixture; its Item helper gives
 * buttons a listener that logs their name in Pressed, and Focused reads the name of the focused
 * object. Press and Tabs queue keys and run the frames that take them in. A change a test makes
 * itself, such as showing the modal, shows its effect on the focus only after a further Step or
 * Press. The dropdown test builds a form of its own.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class KeyboardFocusTests
{
    /// <summary>A screen of rows and columns: a tab bar of three buttons under a column holding a field, a row of a
    /// slider and a toggle, and a list of three rows; over it, hidden, a modal panel with Cancel and OK.</summary>
    sealed class Screen
    {
        public readonly UiFixture Ui;
        /// <summary>
        /// Names in the order of the clicks. A key that presses no button leaves the list as it
        /// was, which is how a test sees that nothing happened.
        /// </summary>
        public readonly List<string> Pressed = new();
        /// <summary>
        /// The null! fields are filled by the callback given to UiFixture, through Bind or by
        /// assignment, so tests can use them once the constructor returns.
        /// </summary>
        public InputField Field = null!;
        public Slider Slider = null!;
        public Toggle Toggle = null!;
        public SceneObject Modal = null!;
        public FocusScope ModalScope = null!;

        public Screen()
        {
            Ui = new UiFixture(root =>
            {
                var screen = new UiNode("Screen", Pin.Fill, layout: Layout.Column(10, Padding.All(10)))
                {
                    // Content stands before Tabs, so the reading order is field, settings row,
                    // list, tabs. The Off button right after the toggle is not interactable, so a
                    // walk over the controls has to skip it.
                    new UiNode("Content", grow: 1, layout: Layout.Column(10))
                    {
                        new UiNode("Field", height: 40) { new Image(), new InputField().Bind(out Field) },
                        new UiNode("Settings", height: 40, layout: Layout.Row(10))
                        {
                            new UiNode("Slider", width: 200) { new Image(), new Slider { wholeNumbers = true, maxValue = 10 }.Bind(out Slider) },
                            new UiNode("Toggle", width: 40) { new Image(), new Toggle().Bind(out Toggle) },
                            new UiNode("Off", width: 40) { new Image(), new Button { interactable = false } },
                        },
                        new UiNode("List", layout: Layout.Column(4))
                        {
                            Item("Row0"), Item("Row1"), Item("Row2"),
                        },
                    },
                    new UiNode("Tabs", height: 50, layout: Layout.Row(10))
                    {
                        Item("Tab0", grow: 1), Item("Tab1", grow: 1), Item("Tab2", grow: 1),
                    },
                };
                screen.Instantiate(root);
                var modal = new UiNode("Modal", Pin.Fill, active: false)
                {
                    new Image { color = Color.black.WithAlpha(0.5f) },
                    new UiNode("Card", Pin.Center, width: 300, layout: Layout.Row(10, Padding.All(10)))
                    {
                        Item("Cancel", width: 100), Item("Ok", width: 100),
                    },
                }.Instantiate(root);
                ModalScope = modal.AddComponent(new FocusScope());
                // Ok is the default although Cancel comes first in the row; that lets a test tell
                // focus given by the default from focus given to the first control.
                ModalScope.defaults.Add(modal.Find("Card/Ok")!.GetComponent<Button>()!);
                ModalScope.cancels.Add(modal.Find("Card/Cancel")!.GetComponent<Button>()!);
                Modal = modal;
            });
        }

        UiNode Item(string name, float grow = 0, float width = -1)
        {
            var button = new Button();
            // Only logs the name. Cancel does not hide the modal, so the modal is still open after
            // a press and a test can go on with it.
            button.onClick.AddListener(() => Pressed.Add(name));
            return new UiNode(name, width: width, height: 30, grow: grow) { new Image(), button };
        }

        public KeyboardFocus Keyboard => EventSystem.Of(Ui.Engine).Keyboard;
        public string? Focused => Keyboard.focused?.sceneObject.name;

        /// <summary>
        /// Queues the keys down in the given order and up in reverse, as a chord is released, then
        /// runs one frame. Press and release fall in the same frame, so no key of the call is still
        /// held on return.
        /// </summary>
        public void Press(params Key[] keys)
        {
            foreach (var key in keys) Ui.Engine.Input.QueueKeyDown(key);
            for (int i = keys.Length - 1; i >= 0; i--) Ui.Engine.Input.QueueKeyUp(keys[i]);
            Ui.Host.Step();
        }

        /// <summary>
        /// Presses Tab count times and returns the focused name after each press, null where
        /// nothing has the focus. The first entry is the state after the first press, not before
        /// it.
        /// </summary>
        public List<string?> Tabs(int count, bool back = false)
        {
            var seen = new List<string?>();
            for (int i = 0; i < count; i++)
            {
                if (back)
                {
                    Ui.Engine.Input.QueueKeyDown(Key.LeftShift);
                    Press(Key.Tab);
                    // Queued after the frame has run, so Shift is held while Tab is handled; the
                    // release is taken in only with the next frame.
                    Ui.Engine.Input.QueueKeyUp(Key.LeftShift);
                }
                else Press(Key.Tab);
                seen.Add(Focused);
            }
            return seen;
        }
    }

    [Fact]
    public void Tab_follows_the_reading_order_of_nested_layouts_and_a_modal_on_top_keeps_it_to_itself()
    {
        var s = new Screen();
        // Without a scope nothing takes the focus until a key asks for it.
        Assert.Null(s.Focused);
        // Nine controls can take the focus, so the tenth and eleventh Tab wrap around to Field and
        // Slider.
        Assert.Equal(["Field", "Slider", "Toggle", "Row0", "Row1", "Row2", "Tab0", "Tab1", "Tab2", "Field", "Slider"], s.Tabs(11));
        // Starts from Slider: back to Field, then over the start of the order to Tab2 and Tab1.
        Assert.Equal(["Field", "Tab2", "Tab1"], s.Tabs(3, back: true));

        s.Modal.SetActive(true);
        s.Ui.Host.Step();
        Assert.Equal("Ok", s.Focused);
        Assert.Equal(["Cancel", "Ok", "Cancel"], s.Tabs(3));
        Assert.Equal(["Ok", "Cancel"], s.Tabs(2, back: true));
        // The card is a single row, so there is nothing below Cancel; the focus must not drop
        // through to the screen under the modal.
        s.Press(Key.Down);
        Assert.Equal("Cancel", s.Focused);

        // Closed, the modal gives the focus back to where it was.
        s.Modal.SetActive(false);
        s.Ui.Host.Step();
        Assert.Equal("Tab1", s.Focused);
    }

    [Fact]
    public void A_panel_whose_default_is_still_off_opens_on_its_first_control_and_hands_on_to_the_default_once_it_works()
    {
        var s = new Screen();
        var ok = (Button)s.ModalScope.defaults[0];
        ok.interactable = false;
        s.Modal.SetActive(true);
        s.Ui.Host.Step();
        Assert.Equal("Cancel", s.Focused);
        // No key was pressed since the panel opened, so the focus on Cancel is provisional and the
        // default may still take it.
        ok.interactable = true;
        s.Ui.Host.Step();
        Assert.Equal("Ok", s.Focused);

        // Once the user moved the focus, it stays where they put it.
        s.Modal.SetActive(false);
        ok.interactable = false;
        s.Ui.Host.Step();
        s.Modal.SetActive(true);
        s.Ui.Host.Step();
        // Left finds nothing beside Cancel, the leftmost button, and Tab comes back to it as the
        // only control that works. The focus ends where it was, yet the keys make it the user's
        // choice, which Ok must not override.
        s.Press(Key.Left);
        s.Press(Key.Tab);
        Assert.Equal("Cancel", s.Focused);
        ok.interactable = true;
        s.Ui.Host.Step();
        Assert.Equal("Cancel", s.Focused);

        // A panel whose buttons all open a moment later gets its focus then.
        s.Modal.SetActive(false);
        var cancel = (Button)s.ModalScope.cancels[0];
        ok.interactable = cancel.interactable = false;
        s.Ui.Host.Step();
        s.Modal.SetActive(true);
        s.Ui.Host.Step();
        // With no working control in the modal the focus is empty; it must not go to a control of
        // the screen below.
        Assert.Null(s.Focused);
        cancel.interactable = true;
        s.Ui.Host.Step();
        Assert.Equal("Cancel", s.Focused);
        ok.interactable = true;
        s.Ui.Host.Step();
        Assert.Equal("Ok", s.Focused);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_control_and_Enter_in_a_field_presses_the_scope_default()
    {
        var s = new Screen();
        s.Tabs(4);
        Assert.Equal("Row0", s.Focused);
        // One log entry for each key also shows that neither clicks twice.
        s.Press(Key.Enter);
        s.Press(Key.Space);
        Assert.Equal(["Row0", "Row0"], s.Pressed);

        // Eight steps on from Row0: Row1, Row2, the three tabs, Field, Slider, Toggle.
        s.Tabs(8);
        Assert.Equal("Toggle", s.Focused);
        s.Press(Key.Space);
        Assert.True(s.Toggle.isOn);
        s.Press(Key.Enter);
        Assert.False(s.Toggle.isOn);

        s.Modal.SetActive(true);
        s.Ui.Host.Step();
        // Opening the modal has put the focus on Ok, so Enter reaches it without a Tab.
        s.Press(Key.Enter);
        Assert.Equal(["Row0", "Row0", "Ok"], s.Pressed);
    }

    [Fact]
    public void Arrows_move_within_rows_columns_and_lists_and_change_a_slider()
    {
        var s = new Screen();
        // With nothing focused, an arrow picks the first control, as Tab does.
        s.Press(Key.Down);
        Assert.Equal("Field", s.Focused);
        s.Press(Key.Down);
        Assert.Equal("Slider", s.Focused);
        // On the slider, Left and Right change the value instead of moving the focus: 0 to 1 to 2,
        // then back to 1.
        s.Press(Key.Right);
        s.Press(Key.Right);
        s.Press(Key.Left);
        Assert.Equal(1, s.Slider.value);
        Assert.Equal("Slider", s.Focused);
        s.Press(Key.Down);
        Assert.Equal("Row0", s.Focused);
        s.Press(Key.Down);
        s.Press(Key.Down);
        Assert.Equal("Row2", s.Focused);
        // Out of the list and on to the tab bar below it; back up into the list's nearest row.
        s.Press(Key.Down);
        Assert.Equal("Tab0", s.Focused);
        // Three presses for two steps: the third finds the end of the row and stays on Tab2, where
        // Tab would go on to Field.
        s.Press(Key.Right);
        s.Press(Key.Right);
        s.Press(Key.Right);
        Assert.Equal("Tab2", s.Focused);
        s.Press(Key.Left);
        Assert.Equal("Tab1", s.Focused);
        s.Press(Key.Up);
        Assert.Equal("Row2", s.Focused);
        // Held Ctrl or Alt leaves the arrows to others.
        s.Ui.Engine.Input.QueueKeyDown(Key.LeftControl);
        // Ctrl is queued down with no release, so it is held in this frame; without it, Up would
        // go to Row1.
        s.Press(Key.Up);
        Assert.Equal("Row2", s.Focused);
    }

    [Fact]
    public void Escape_presses_the_cancel_of_the_scope_on_top_and_does_nothing_with_nothing_to_close()
    {
        var s = new Screen();
        s.Tabs(1);
        s.Press(Key.Escape);
        Assert.Empty(s.Pressed);
        Assert.Equal("Field", s.Focused);

        s.Modal.SetActive(true);
        s.Ui.Host.Step();
        // The focus is on Ok, so the logged Cancel comes from the scope's cancels and not from the
        // focused control.
        s.Press(Key.Escape);
        Assert.Equal(["Cancel"], s.Pressed);

        // A panel whose cancel is hidden has nothing to close.
        s.ModalScope.cancels[0].sceneObject.SetActive(false);
        s.Press(Key.Escape);
        Assert.Equal(["Cancel"], s.Pressed);
        Assert.False(s.Ui.Engine.HasQuit);
    }

    [Fact]
    public void The_theme_ring_goes_around_the_focused_control_until_the_pointer_is_pressed()
    {
        var s = new Screen();
        // A colour that nothing else on the screen is given here, so the ring's draw calls can be
        // picked out by it.
        var ring = new FocusRing(Color.FromHex("#112233"), Color.white, 4);
        s.Keyboard.ring = ring;
        s.Tabs(2);
        s.Ui.Host.Step();
        var slider = s.Slider.rectTransform.worldRect;
        var band = s.Ui.Renderer.Calls.Where(c => c.kind == "rect" && c.color == ring.color).ToList();
        // Four rects, one for each side. Their outermost x values match the slider's own edges to
        // one decimal, so the ring does not widen the control.
        Assert.Equal(4, band.Count);
        Assert.Equal(slider.x, band.Min(c => c.rect.x), 1);
        Assert.Equal(slider.xMax, band.Max(c => c.rect.x + c.rect.width), 1);

        s.Ui.Click("Canvas/Screen/Tabs/Tab0");
        Assert.Equal("Tab0", s.Focused);
        Assert.DoesNotContain(s.Ui.Renderer.Calls, c => c.color == ring.color);
        // The click hid the ring but did move the focus, so Right goes on from Tab0, and using a
        // key brings the ring back.
        s.Press(Key.Right);
        s.Ui.Host.Step();
        Assert.Equal("Tab1", s.Focused);
        Assert.Contains(s.Ui.Renderer.Calls, c => c.color == ring.color);
    }

    [Fact]
    public void A_control_switched_off_for_a_moment_keeps_the_focus_and_Tab_goes_on_from_it()
    {
        var s = new Screen();
        s.Tabs(3);
        Assert.Equal("Toggle", s.Focused);
        // Added to the toggle's parent, the settings row, so the slider is switched off along with
        // the toggle.
        var group = s.Toggle.sceneObject.parent!.AddComponent(new CanvasGroup { interactable = false });
        s.Ui.Host.Step();
        Assert.Equal("Toggle", s.Focused);
        s.Press(Key.Space);
        Assert.False(s.Toggle.isOn);
        s.Tabs(1);
        Assert.Equal("Row0", s.Focused);
        // A full round passes over the slider and the toggle: Field is followed directly by Row0.
        Assert.Equal(["Row1", "Row2", "Tab0", "Tab1", "Tab2", "Field", "Row0"], s.Tabs(7));

        // Gone from the screen, it hands the focus on: here, with no panel on top, to nothing; shown again, it takes
        // the focus back, unless the user moved it meanwhile.
        group.interactable = true;
        s.Keyboard.Focus(s.Toggle);
        s.Toggle.sceneObject.SetActive(false);
        s.Ui.Host.Step();
        Assert.Null(s.Focused);
        s.Toggle.sceneObject.SetActive(true);
        s.Ui.Host.Step();
        Assert.Equal("Toggle", s.Focused);
        s.Toggle.sceneObject.SetActive(false);
        s.Ui.Host.Step();
        // With nothing focused, Tab starts over at Field. That is a move by the user, so the
        // toggle does not take the focus back when shown.
        s.Tabs(1);
        s.Toggle.sceneObject.SetActive(true);
        s.Ui.Host.Step();
        Assert.Equal("Field", s.Focused);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_counts_once_and_a_held_key_does_not_repeat()
    {
        var s = new Screen();
        var input = s.Ui.Engine.Input;
        s.Tabs(1);
        input.QueueKeyDown(Key.Tab);
        input.QueueKeyUp(Key.Tab);
        s.Ui.Host.Step();
        Assert.Equal("Slider", s.Focused);
        // The tap moved the focus although the key already reads as up after the frame.
        Assert.False(input.GetKey(Key.Tab));

        input.QueueKeyDown(Key.Tab);
        for (int i = 0; i < 10; i++) s.Ui.Host.Step();
        Assert.True(input.GetKey(Key.Tab));
        Assert.Equal("Toggle", s.Focused);
        input.QueueKeyUp(Key.Tab);
        s.Ui.Host.Step();

        // Two taps between frames: the second press comes before the first release is seen.
        input.QueueKeyDown(Key.Tab);
        input.QueueKeyUp(Key.Tab);
        input.QueueKeyDown(Key.Tab);
        input.QueueKeyUp(Key.Tab);
        s.Ui.Host.Step();
        // One step on from Toggle; Row1 would mean the two taps were counted separately.
        Assert.Equal("Row0", s.Focused);
    }

    [Fact]
    public void A_dropdown_changes_by_arrows_opens_on_its_choice_and_closes_on_Escape()
    {
        Dropdown dropdown = null!;
        var ui = new UiFixture(root =>
        {
            new UiNode("Form", Pin.Fill, layout: Layout.Column(10, Padding.All(10)))
            {
                new UiNode("Pick", height: 40) { new Image(), new Dropdown { itemHeight = 30 }.Bind(out dropdown) },
            }.Instantiate(root);
            dropdown.AddOptions(["a", "b", "c"]);
        });
        var keyboard = EventSystem.Of(ui.Engine).Keyboard;
        void Press(Key key)
        {
            ui.Host.PressKey(key);
            ui.Host.Step();
        }
        Press(Key.Tab);
        Assert.Same(dropdown, keyboard.focused);
        // Closed, the dropdown takes Down as a change of its value, from index 0 to 1.
        Press(Key.Down);
        Assert.Equal(1, dropdown.value);
        Press(Key.Enter);
        ui.Host.Step();
        Assert.True(dropdown.isExpanded);
        // The list opens on the item of the current value, so one Down reaches index 2, which
        // Enter then picks.
        Assert.Equal("Item 1", keyboard.focused!.sceneObject.name);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(2, dropdown.value);
        Assert.False(dropdown.isExpanded);
        ui.Host.Step();
        Assert.Same(dropdown, keyboard.focused);

        Press(Key.Space);
        ui.Host.Step();
        Assert.True(dropdown.isExpanded);
        // Escape closes the list without choosing, so the value stays 2.
        Press(Key.Escape);
        Assert.False(dropdown.isExpanded);
        Assert.Equal(2, dropdown.value);
    }
}
