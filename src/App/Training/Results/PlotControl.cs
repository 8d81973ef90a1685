/*
 * Both click handlers set the localised title and then go through Show, so title and plots change
 * together. Enabling the component starts it on attention again.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Results;

/// <summary>Switches the result graphs between the attention plot and the relaxation and workload plots.</summary>
public sealed class PlotControl : Component
{
    public Label? Title;
    public SceneObject? AttPlot, RelPlot, MwlPlot;

    protected override void OnEnable() => OnAttentionClick();

    public void OnAttentionClick()
    {
        if (Title != null) Title.text = TextHandler.Localize("UI_Attention");
        Show(attention: true);
    }

    public void OnEEGClick()
    {
        if (Title != null) Title.text = TextHandler.Localize("UI_RelaxationAndMentalWorkload");
        Show(attention: false);
    }

    /// <summary>
    /// One flag drives all three objects: true leaves AttPlot alone visible, false swaps it for
    /// RelPlot and MwlPlot.
    /// </summary>
    void Show(bool attention)
    {
        AttPlot?.SetActive(attention);
        RelPlot?.SetActive(!attention);
        MwlPlot?.SetActive(!attention);
    }
}
