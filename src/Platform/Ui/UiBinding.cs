using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Binds a component of a described tree to a variable of the screen's code, inline in the description.</summary>
public static class UiBinding
{
    public static T Bind<T>(this T component, out T bound) where T : Component
    {
        bound = component;
        return component;
    }
}
