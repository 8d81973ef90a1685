using Vinto.Platform.Rendering;

namespace Vinto.Training.Calibration;

/// <summary>The word a Stroop question shows and the ink it is drawn in.</summary>
public record struct QuestionInfo(Color color, string text);
