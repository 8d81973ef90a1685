using Vinto.Platform.Ui;

namespace Vinto.Headband.Guide;

/// <summary>One page of a wearing guide's slideshow: its caption's key and its picture.</summary>
public sealed record VideoPanel(string key, Sprite sprite);
