using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Graph;

/// <summary>One pooled time-axis marker: its rectangle and its time label.</summary>
public sealed class GraphMarkerElement : Component
{
    const int SecondsPerHour = 3600;

    public RectTransform? rt;
    public Label? labelText;

    public void SetLabel(string labelName)
    {
        if (labelText != null) labelText.text = labelName;
    }

    /// <summary>"mm:ss"; from one hour on "h:mm:ss", so that a long axis does not repeat its labels.</summary>
    public void SetLabel(int value) => SetLabel(TimeLabel(value));

    public static string TimeLabel(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return seconds >= SecondsPerHour ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes:00}:{t.Seconds:00}";
    }

    public void SetPosition(float? xPos = null, float? yPos = null)
    {
        if (rt is null) return;
        if (xPos is { } x) rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
        if (yPos is { } y) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
    }
}
