using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Training.Calibration;

namespace Vinto.Startup;

/// <summary>Reads the shown Stroop question the way a trainee does: the ink of the word names the answer.</summary>
public static class CalibrationAutomation
{
    public static StroopScreen Screen()
    {
        if (CalibrationManager.instance is not { } test) return new StroopScreen(null, true);
        var over = test.TimeOut_Popup?.activeInHierarchy == true || test.TimeOut_Popup2?.activeInHierarchy == true;
        if (!test.isAnswering || test.TextColour is not { sceneObject.activeInHierarchy: true } word
            || InkName(test.questionPicker, word.color) is not { } ink)
            return new StroopScreen(null, over);
        return new StroopScreen(AnswerPath(test.AOption_OBJ, test.AOption, ink) ?? AnswerPath(test.BOption_OBJ, test.BOption, ink), over);
    }

    /// <summary>The ink's name in the table's language: the answer of any of its rows in that ink.</summary>
    static string? InkName(StroopQuestionPickerManager? picker, Color ink)
    {
        if (picker is null) return null;
        foreach (var question in picker.stroopQuestions)
            if (question.questionInfo.color == ink) return question.correctAnswer;
        return null;
    }

    static string? AnswerPath(SceneObject? button, Label? label, string colour) =>
        button is { activeInHierarchy: true } && string.Equals(label?.text.Trim(), colour.Trim(), StringComparison.OrdinalIgnoreCase)
            ? button.path
            : null;
}
