/*
 * Drives toggles by simulated clicks and from code, and checks their state, check marks and change
 * events. Build makes a headless canvas with three toggles whose listeners write to one shared
 * list, so the tests can assert the order of events too. One test uses loose toggles; the other
 * two put them in a group.
 */
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class ToggleTests
{
    static (UiFixture ui, Toggle[] toggles, List<string> changes) Build(bool grouped, bool allowSwitchOff = false)
    {
        var toggles = new Toggle[3];
        var changes = new List<string>();
        var ui = new UiFixture(root =>
        {
            var group = grouped ? root.AddComponent<ToggleGroup>() : null;
            if (group != null) group.allowSwitchOff = allowSwitchOff;
            for (int i = 0; i < 3; i++)
            {
                var obj = UiFixture.Box("Toggle" + i, root, i * 200, 0, 100, 100);
                obj.AddComponent<Image>();
                var toggle = obj.AddComponent<Toggle>();
                toggle.graphic = UiFixture.Box("Check", obj, 20, 20, 60, 60).AddComponent<Image>();
                toggle.group = group;
                // A for loop has one variable for its whole run, so listeners capturing i would
                // all report 3; the copy keeps 0, 1 or 2.
                int index = i;
                toggle.onValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
                toggles[i] = toggle;
            }
        });
        return (ui, toggles, changes);
    }

    [Fact]
    public void A_click_flips_a_toggle_and_its_check_mark()
    {
        var (ui, toggles, changes) = Build(grouped: false);
        Assert.Equal(0, toggles[0].graphic!.fadeAlpha);
        ui.Click("Canvas/Toggle0");
        Assert.True(toggles[0].isOn);
        Assert.Equal(1, toggles[0].graphic!.fadeAlpha);
        // The check mark is a child of the toggle, and a click that lands on it flips the toggle
        // too.
        ui.Click("Canvas/Toggle0/Check");
        Assert.False(toggles[0].isOn);
        Assert.Equal(0, toggles[0].graphic!.fadeAlpha);
        Assert.Equal(["0:True", "0:False"], changes);
    }

    /// <summary>
    /// Events of one click are joined by commas and clicks by bars. Clicking Toggle1 while Toggle0
    /// is on gives 0:False,1:True, the switch-off first; the empty last step of the first row means
    /// the refused click raised no event.
    /// </summary>
    [Theory]
    [InlineData(false, "0:True|0:False,1:True|")]
    [InlineData(true, "0:True|0:False,1:True|1:False")]
    public void In_a_group_one_toggle_is_on_and_only_a_group_that_allows_it_lets_a_click_switch_it_off(bool allowSwitchOff, string expected)
    {
        var (ui, toggles, changes) = Build(grouped: true, allowSwitchOff);
        var steps = new List<string>();
        foreach (var target in new[] { "Toggle0", "Toggle1", "Toggle1" })
        {
            changes.Clear();
            ui.Click("Canvas/" + target);
            steps.Add(string.Join(",", changes));
        }
        Assert.Equal(expected, string.Join("|", steps));
        Assert.False(toggles[0].isOn);
        Assert.Equal(!allowSwitchOff, toggles[1].isOn);
        var group = ui.Engine.Find<ToggleGroup>()!;
        Assert.Equal(!allowSwitchOff, group.AnyTogglesOn());
        group.SetAllTogglesOff(sendCallback: false);
        Assert.Null(group.GetFirstActiveToggle());
    }

    [Fact]
    public void Turning_a_toggle_on_from_code_turns_the_others_of_its_group_off_quietly_when_asked()
    {
        var (_, toggles, changes) = Build(grouped: true);
        toggles[2].isOn = true;
        // Neither this switch-on nor the switch-off it causes in toggle 2 is reported, so the list
        // keeps its single earlier entry.
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Equal([true, false, false], toggles.Select(t => t.isOn));
        Assert.Equal(["2:True"], changes);
    }
}
