namespace Vinto.Headband;

/// <summary>
/// A scanned device: <see cref="a"/> is its id as the plug-in reports it (the Bluetooth address, optionally "_" and
/// a brand tag), <see cref="b"/> its name, which carries the headband type "v1" or "v2". Equal when both texts are.
/// </summary>
public sealed record StringPair(string a, string b);
