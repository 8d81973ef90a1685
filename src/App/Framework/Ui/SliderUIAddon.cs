using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>A marker that sliders carry; it has no settings and does nothing.</summary>
public sealed class SliderUIAddon : Component;
