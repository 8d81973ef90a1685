/*
 * Recolours a button's label and image when the picker raises its selection event, which is
 * listened to from Awake until OnDestroy. The button stores no session number: its position under
 * its parent decides which one it answers to, so reordering siblings changes the match.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Training.Progress;

/// <summary>One session button of the progress picker; lit while its session is the chosen one.</summary>
public sealed class ProgressSessionElement : Component
{
    public Label? targetText;
    public Image? targetImage;
    public Color activeTextColor, inactiveTextColor, activeImageColor, inactiveImageColor;

    ProgressSessionSelectionManager? picker;

    protected override void Awake()
    {
        picker = FindAnyObjectByType<ProgressSessionSelectionManager>();
        picker?.onSelectSessionEvent.AddListener(ToggleButton);
    }

    protected override void OnDestroy() => picker?.onSelectSessionEvent.RemoveListener(ToggleButton);

    public void UpdateText(string text)
    {
        if (targetText != null) targetText.text = text;
    }

    /// <summary>Lit when the chosen number is this button's place among its siblings plus one.</summary>
    public void ToggleButton(int sessionNumber)
    {
        // A button hidden at this moment ignores the event and keeps its earlier colours.
        if (!sceneObject.activeInHierarchy) return;
        // Places count from 0 and sessions from 1: the third sibling has place 2 and lights for
        // session 3.
        if (sessionNumber == Place() + 1) Activate();
        else Deactivate();
    }

    /// <summary>
    /// Inactive siblings count too; without a parent the result is 0, which matches session 1.
    /// </summary>
    int Place()
    {
        var siblings = sceneObject.parent?.Children;
        if (siblings == null) return 0;
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i] == sceneObject) return i;
        return 0;
    }

    public void Activate() => Colour(activeTextColor, activeImageColor);

    public void Deactivate() => Colour(inactiveTextColor, inactiveImageColor);

    void Colour(Color text, Color image)
    {
        if (targetText != null) targetText.color = text;
        if (targetImage != null) targetImage.color = image;
    }
}
