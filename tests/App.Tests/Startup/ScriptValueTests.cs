/*
 * Feeds short scripts to the parser and checks which values it refuses and which it keeps at the
 * limits. Refusal covers the whole script: no steps come back, only an error that starts with the
 * line number. A last test looks at a key chord on its own.
 */
using Vinto.Platform.Engine;
using Vinto.Startup;

namespace Vinto.App.Tests.Startup;

/// <summary>Values of a script line are checked when the script is read: one out of range refuses it with its line number.</summary>
public class ScriptValueTests
{
    /// <summary>
    /// Enum.TryParse alone accepts numbers and comma-separated names, so '99999', '-1' and 'A,B'
    /// guard against key names being passed straight through it.
    /// </summary>
    [Theory]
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
    public void A_value_out_of_range_refuses_the_script_with_its_line_number(string text, string message)
    {
        var (steps, error) = AutomationScript.Parse(text);
        // One bad line drops the good ones too: in "quit\nwait 1e9" the valid first line yields no
        // step, and the error counts lines from 1.
        Assert.Null(steps);
        Assert.StartsWith(message, error);
    }

    /// <summary>
    /// Both ends of the range are inclusive: 0 and 3600 seconds pass, while 3600.5 is refused
    /// above.
    /// </summary>
    [Theory]
    [InlineData("wait 3600", "wait")]
    [InlineData("wait 0", "wait")]
    [InlineData("expect-log Shown 3600", "expect-log")]
    [InlineData("key 7", "key")]
    [InlineData("key F12", "key")]
    public void Values_at_the_edges_of_their_range_are_kept(string text, string command)
    {
        var (steps, error) = AutomationScript.Parse(text);
        Assert.Null(error);
        Assert.Equal(command, Assert.Single(steps!).command);
    }

    [Fact]
    public void A_digit_key_is_its_digit()
    {
        Assert.True(AutomationScript.TryParseChord("ctrl+7", out var keys));
        // The digit means the key labelled 7, not the key whose numeric value is 7, and the
        // modifier comes first.
        Assert.Equal([Key.LeftControl, Key.D7], keys);
    }
}
