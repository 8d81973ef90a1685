using System.Text;

namespace Vinto.Platform.Tests.Audio;

/// <summary>Sound files for the tests: WAV bytes built here, and a short OGG tone shipped beside the tests.</summary>
internal static class SoundFiles
{
    public static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg");

    /// <summary>A 16-bit PCM WAV of silence; <paramref name="before"/> chunks come ahead of the format chunk.</summary>
    public static byte[] Wav(int frames, int rate = 8000, int channels = 1, int format = 1, params (string id, int size)[] before)
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body, Encoding.ASCII);
        w.Write("WAVE"u8);
        foreach (var (id, size) in before)
        {
            w.Write(Encoding.ASCII.GetBytes(id));
            w.Write(size);
            w.Write(new byte[size + (size & 1)]);
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * channels * 2);
        w.Write(new byte[frames * channels * 2]);
        var file = new MemoryStream();
        var f = new BinaryWriter(file, Encoding.ASCII);
        f.Write("RIFF"u8);
        f.Write((int)body.Length);
        f.Write(body.ToArray());
        return file.ToArray();
    }
}
