using Vinto.Platform.Engine;

namespace Vinto.Training.Quiz;

/// <summary>The right and wrong marks of one answer button.</summary>
public sealed class MCQButtonHelper : Component
{
    public SceneObject? image_correctFeedback, image_wrongFeedback;

    // Built shown, so that they are placed with their button, and hidden once the scene starts.
    protected override void Start() => HideFeedback();

    public void ShowCorrectFeedback() => Show(correct: true, wrong: false);
    public void ShowWrongFeedback() => Show(correct: false, wrong: true);
    public void HideFeedback() => Show(correct: false, wrong: false);

    void Show(bool correct, bool wrong)
    {
        image_correctFeedback?.SetActive(correct);
        image_wrongFeedback?.SetActive(wrong);
    }
}
