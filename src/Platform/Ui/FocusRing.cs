using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>How the focused control is outlined: a band of <see cref="color"/> along its edge and a thin line of
/// <see cref="halo"/> inside it, so that the ring stands out on light and dark backgrounds alike.</summary>
public readonly record struct FocusRing(Color color, Color halo, float width)
{
    public static readonly FocusRing Default = new(Color.FromHex("#0B57D0"), Color.white, 4);
}
