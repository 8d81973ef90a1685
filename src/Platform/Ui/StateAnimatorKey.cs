namespace Vinto.Platform.Ui;

/// <summary>A point of a curve: its time, value and the slopes on either side.</summary>
public readonly record struct StateAnimatorKey(float time, float value, float inTangent = 0, float outTangent = 0);
