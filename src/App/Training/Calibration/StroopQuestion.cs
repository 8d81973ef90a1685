namespace Vinto.Training.Calibration;

/// <summary>One row of a Stroop question table.</summary>
public record struct StroopQuestion(int index, string correctAnswer, QuestionInfo questionInfo, string optionA, string optionB);
