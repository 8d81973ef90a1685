using Vinto.Platform.Engine;

namespace Vinto.Platform.Headband;

/// <summary>One steering key of the simulated headband: the key pressed with Ctrl+Shift, its label and what it does.</summary>
public sealed record HeadbandKeyBinding(Key key, string keys, string description, Action<HeadbandKeyboard> apply);
