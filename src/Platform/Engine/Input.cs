/*
 * Forwards each read to the input state of Engine.Current, looked up again on every call, so the
 * answers follow whichever engine is current at that moment.
 */
using System.Numerics;

namespace Vinto.Platform.Engine;

/// <summary>The current engine's input, as components read it.</summary>
public static class Input
{
    static InputState S => Engine.Current.Input;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool backPressed => S.backPressed;
    public static Vector2 pointerPosition => S.pointerPosition;
    public static string typedText => S.typedText;
}
