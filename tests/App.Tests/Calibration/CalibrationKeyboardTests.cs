/*
 * Plays the practice and starts the session with Tab and Enter alone, checking which control holds
 * the focus at each stage. The focus must move by itself to the button of each pop-up that opens,
 * and return to the answers between questions.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Calibration;

public class CalibrationKeyboardTests
{
    [Fact]
    public void The_practice_is_answered_and_the_session_begun_by_keys_alone()
    {
        using var rig = new CalibrationRig(maxTrials: 2) { answerDelay = _ => null };
        var m = rig.M;
        string? Focused() => EventSystem.Of(rig.App.Engine).Keyboard.focused?.sceneObject.name;
        void Press(Key key)
        {
            // One step after the key lets the scene react before the focus is read.
            rig.App.Host.PressKey(key);
            rig.Step();
        }

        rig.RunFor(1);
        Assert.True(m.BadContact_Popup!.activeSelf);
        Assert.Equal("GoodContactBtn", Focused());
        Press(Key.Enter);
        var focusedAnswers = new List<string?>();
        // Returning false keeps the run going, so each question is answered inside the condition
        // until the practice is complete.
        rig.RunUntil(() =>
        {
            if (m.PracticeComplete_Popup!.activeSelf) return true;
            if (!m.isAnswering || m.AOption_OBJ?.activeInHierarchy != true) return false;
            // The first question needs the focus brought to the answers (past the exit button); later ones find it
            // back on the answer it left, once they show.
            if (focusedAnswers.Count == 0)
            {
                Press(Key.Tab);
                Press(Key.Tab);
            }
            else rig.Step();
            focusedAnswers.Add(Focused());
            Press(Key.Enter);
            return false;
        }, 300);
        // The check over all names would pass on an empty list.
        Assert.NotEmpty(focusedAnswers);
        Assert.All(focusedAnswers, name => Assert.Equal("AOption_OBJ", name));
        rig.Step();
        Assert.Equal("BeginCalibrationButton", Focused());
        Press(Key.Enter);
        rig.RunUntil(() => m.eventsLog.Contains("Session Started"));
    }
}
