using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes;

/// <summary>The look of a button: its fill, its caption's text style and its height, and whether its white caption
/// turns light teal while the button is held down.</summary>
public sealed record ButtonStyle(Color fill, TextStyle caption, float height, bool pressedTint = false);
