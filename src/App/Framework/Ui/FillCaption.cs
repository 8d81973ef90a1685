using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>Writes a filled bar's share as a whole percentage beside it, whenever the share changes.</summary>
public sealed class FillCaption : Component
{
    public Image? bar;
    public Label? caption;
    int shown = -1;

    protected override void LateUpdate()
    {
        if (bar is null || caption is null) return;
        int percent = (int)MathF.Round(bar.fillAmount * 100);
        if (percent == shown) return;
        shown = percent;
        caption.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
