namespace Vinto.Platform.Ui;

/// <summary>Whether a content size fitter sets one side of its rectangle.</summary>
public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
