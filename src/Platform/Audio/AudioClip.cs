using Vinto.Platform.Engine;

namespace Vinto.Platform.Audio;

/// <summary>A sound from an OGG (Vorbis) or WAV file. Its header is checked and measured at load; the sound backend
/// decodes it on first play, whole or, for long music, streamed while it plays.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public string path { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public int frequency { get; }
    public int channels { get; }
    public bool streamed { get; }

    AudioClip(string path, bool streamed, float length, int frequency, int channels)
    {
        this.path = path;
        name = Path.GetFileNameWithoutExtension(path);
        this.streamed = streamed;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
    }

    /// <summary>The clip of a sound file, or null with a log line when the file is missing or is not a sound it can play.</summary>
    public static AudioClip? Load(string path, bool streamed = false)
    {
        try
        {
            var info = AudioFileHeader.Read(path);
            return new AudioClip(path, streamed, (float)((double)info.frames / info.sampleRate), info.sampleRate, info.channels);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error($"Audio clip {path} is missing");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            Log.Error($"Audio clip {path} is refused: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio clip {path} cannot be read: {e.Message}");
        }
        return null;
    }

    public override string ToString() => name;
}
