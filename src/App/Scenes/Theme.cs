using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>The one source of colours, text styles, button and panel styles and spacings of every screen.</summary>
public static class Theme
{
    public static readonly Color Ink = Color.FromHex("#37474F");
    public static readonly Color InkDark = Color.FromHex("#263238");
    public static readonly Color Accent = Color.FromHex("#00897B");
    /// <summary>Secondary text and the secondary buttons' fill: dark enough for text on white and white text on it.</summary>
    public static readonly Color Muted = Color.FromHex("#546E7A");
    public static readonly Color Link = Color.FromHex("#1E88E5");
    public static readonly Color Error = Color.FromHex("#E53935");
    public static readonly Color Surface = Color.white;
    public static readonly Color Sky = Color.FromHex("#EAF6F5");
    /// <summary>A card over a game's world: opaque enough that trees and sky do not show through its text.</summary>
    public static readonly Color HudCard = new(1, 1, 1, 0.94f);
    /// <summary>A dark strip over a game's world, under white text.</summary>
    public static readonly Color HudStrip = new(0.15f, 0.2f, 0.25f, 0.88f);
    /// <summary>Dims the screen behind a modal panel.</summary>
    public static readonly Color Scrim = new(0, 0, 0, 0.55f);
    public static readonly Color Track = Color.FromHex("#00000022");
    /// <summary>Behind a graph's lines, and its base line and time ticks.</summary>
    public static readonly Color PlotArea = Color.FromHex("#F5FAFA");
    public static readonly Color GridLine = Color.FromHex("#CFD8DC");
    /// <summary>The live readings: attention is <see cref="Accent"/>.</summary>
    public static readonly Color RelaxationLine = Color.FromHex("#1E88E5");
    public static readonly Color WorkloadLine = Color.FromHex("#FB8C00");
    /// <summary>Electrode contact: good, bad, no signal from the headband.</summary>
    public static readonly Color SignalGood = Color.FromHex("#43A047");
    public static readonly Color SignalBad = Color.FromHex("#E53935");
    public static readonly Color SignalNone = Color.FromHex("#B0BEC5");

    /// <summary>Around the control with the keyboard focus: a deep blue band with a white line inside it, which stands
    /// out on the white cards, the pale sky and the teal and grey buttons alike.</summary>
    public static readonly FocusRing FocusRing = new(Color.FromHex("#0B3D91"), Color.white, 4);

    public static readonly TextStyle Heading = new(44, InkDark, FontWeight.Bold);
    public static readonly TextStyle Title = new(38, Ink, FontWeight.Bold);
    public static readonly TextStyle Body = new(32, Ink);
    public static readonly TextStyle Caption = new(24, Muted);
    public static readonly TextStyle ErrorText = new(26, Error);
    public static readonly TextStyle AxisLabel = new(20, Muted, wrap: false);

    public static readonly ButtonStyle Primary = new(Accent, new TextStyle(32, Color.white, FontWeight.Bold, wrap: false), 80, pressedTint: true);
    public static readonly ButtonStyle Secondary = new(Muted, new TextStyle(32, Color.white, FontWeight.Bold, wrap: false), 80);
    public static readonly ButtonStyle LinkButton = new(Color.clear, new TextStyle(28, Link, FontWeight.Bold, wrap: false), 70);
    public static readonly ButtonStyle IconButton = new(Color.clear, new TextStyle(48, Ink, FontWeight.Bold, wrap: false), 72);

    /// <summary>Space between neighbours in a row or a column.</summary>
    public const float Spacing = 16;
    public const float SpacingLarge = 32;
    /// <summary>Space inside a panel's edges.</summary>
    public const float PanelPadding = 30;
    /// <summary>Space between a screen's edges and what is pinned to them.</summary>
    public const float ScreenMargin = 24;
    public const float ButtonPadding = 32;
}
