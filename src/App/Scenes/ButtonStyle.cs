using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>The look of a button: its fill, its caption's text style and its height.</summary>
public sealed record ButtonStyle(Color fill, TextStyle caption, float height);
