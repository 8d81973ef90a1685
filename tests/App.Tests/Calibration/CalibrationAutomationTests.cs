/*
 * Checks that CalibrationAutomation.Screen() points at the right answer button in each supported
 * language. The rig passes the practice, then four session questions are compared one by one.
 */
using Vinto.Startup;
using Vinto.Framework.Localisation;
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

public class CalibrationAutomationTests
{
    /// <summary>Each answer button shows the colour's name in the test's language, which the script reads by the ink.</summary>
    [Theory]
    [InlineData(Language.EN)]
    [InlineData(Language.KR)]
    [InlineData(Language.CN)]
    [InlineData(Language.ZH_TW)]
    [InlineData(Language.TH)]
    public void A_script_taps_the_answer_that_names_the_ink_in_the_tests_language(Language language)
    {
        using var rig = new CalibrationRig(maxTrials: 20, language: language) { answerDelay = _ => null };
        rig.PassPractice();
        var m = rig.M;
        for (int question = 0; question < 4; question++)
        {
            rig.RunUntil(() => m.isAnswering && m.AOption_OBJ!.activeSelf);
            // The expected button is worked out separately, by comparing option A's text with the
            // correct answer; otherwise it must be B.
            var right = m.AOption!.text.Trim() == m.correctAnswer.Trim() ? m.AOption_OBJ!.path : m.BOption_OBJ!.path;
            Assert.Equal(right, CalibrationAutomation.Screen().answerPath);
            // Taps A whether right or wrong, only to reach the next question.
            m.ButtonA();
            rig.RunUntil(() => !m.isAnswering);
        }
    }
}
