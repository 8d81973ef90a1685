using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Exercises;

/// <summary>The view of one list entry.</summary>
public sealed class SubExerciseItemUI : Component
{
    public Label? title, description;
    public Button? button;
    public SceneObject? comingSoonGraphic;
}
