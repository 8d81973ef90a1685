using Vinto.Platform.Ui;

namespace Vinto.Exercises;

/// <summary>One variant of an exercise in the list: its texts by key, or a coming-soon mark, and what a tap does.</summary>
public sealed class SubExerciseItem
{
    public bool comingSoon;
    public string subExerciseTitle_MessageKey = "", subExerciseDesc_MessageKey = "";
    public UiEvent functionToCallOnTap = new();
}
