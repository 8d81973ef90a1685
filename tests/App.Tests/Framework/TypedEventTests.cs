/*
 * Checks that TypedEvent keeps calling its remaining listeners when one removes itself or throws
 * during Invoke.
 */
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework;

public class TypedEventTests
{
    [Fact]
    public void Listeners_may_leave_during_a_call_and_a_failing_one_does_not_stop_the_rest()
    {
        Log.ToConsole = false;
        var typed = new TypedEvent<int>();
        var heard = new List<string>();
        // Declared before the lambda is assigned because the lambda refers to itself to
        // unsubscribe; it is heard for 1 but not for 2.
        Action<int>? once = null;
        once = v => { heard.Add($"once {v}"); typed.RemoveListener(once!); };
        typed.AddListener(once);
        typed.AddListener(_ => throw new InvalidOperationException("boom"));
        typed.AddListener(v => heard.Add($"always {v}"));

        typed.Invoke(1);
        typed.Invoke(2);
        Assert.Equal(["once 1", "always 1", "always 2"], heard);

        typed.RemoveAllListeners();
        typed.Invoke(3);
        Assert.Equal(3, heard.Count);
    }
}
