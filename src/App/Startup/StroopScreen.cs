namespace Vinto.Startup;

/// <summary>What a "stroop" script line sees of the calibration test: the path of the answer button in the shown question's
/// ink colour (null while no question is shown), and whether the session has ended.</summary>
public readonly record struct StroopScreen(string? answerPath, bool sessionOver);
