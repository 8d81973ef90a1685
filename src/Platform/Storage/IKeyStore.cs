namespace Vinto.Platform.Storage;

/// <summary>Keeps the application's one secret key, made on first use and the same on every later run.</summary>
public interface IKeyStore
{
    /// <summary>The 256-bit key; created and stored when there is none yet.</summary>
    byte[] GetOrCreateKey();
}
