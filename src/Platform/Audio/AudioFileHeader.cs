/*
 * Read picks a parser by the file's first four bytes, and both parsers end in Checked, which lets
 * only a positive rate, channel count and frame count through. ReadWav walks the chunks until it
 * meets the sound data, while ReadOgg takes the format from the first page and the length from
 * LastGranule. Unusable content surfaces as InvalidDataException or EndOfStreamException, which
 * AudioClip.Load turns into a log line and null.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vinto.Platform.Audio;

/// <summary>Reads what a clip needs from a sound file's header (format, rate, channels, length) without decoding it:
/// WAV by its RIFF chunks, OGG Vorbis by its identification header and the granule position of its last page.</summary>
internal static class AudioFileHeader
{
    /// <summary>
    /// Frames count samples per channel, so frames divided by sampleRate is the length in seconds.
    /// </summary>
    internal readonly record struct Info(int sampleRate, int channels, long frames);

    // Enough of the file's end to hold its last Ogg page.
    const int OggTailBytes = 65536 + 282;

    public static Info Read(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> magic = stackalloc byte[4];
        if (file.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw new InvalidDataException("the file is too short");
        // Both parsers expect to start at the file's first byte.
        file.Position = 0;
        if (magic.SequenceEqual("RIFF"u8)) return ReadWav(file);
        if (magic.SequenceEqual("OggS"u8)) return ReadOgg(file);
        throw new InvalidDataException("it is neither WAV nor OGG");
    }

    static Info ReadWav(FileStream file)
    {
        var reader = new BinaryReader(file, Encoding.ASCII, leaveOpen: true);
        reader.ReadUInt32();
        reader.ReadUInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE") throw new InvalidDataException("the RIFF file is not WAVE");
        int channels = 0, sampleRate = 0, blockAlign = 0;
        while (file.Length - file.Position >= 8)
        {
            string id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            long size = reader.ReadUInt32();
            // Chunks are padded to an even length: a size of 5 moves on by 6.
            long next = file.Position + size + (size & 1);
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("its format chunk is too short");
                int format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                sampleRate = reader.ReadInt32();
                reader.ReadInt32();
                blockAlign = reader.ReadUInt16();
                // PCM, IEEE float and the extensible form of either.
                if (format is not (1 or 3 or 0xFFFE)) throw new InvalidDataException($"its sample format {format} is not supported");
            }
            else if (id == "data")
            {
                // The frame count divides by blockAlign, so the format must be known by now.
                if (blockAlign == 0 || channels == 0 || sampleRate <= 0) throw new InvalidDataException("its data comes before a valid format chunk");
                // A truncated file plays what it holds.
                long bytes = Math.Min(size, file.Length - file.Position);
                // 176400 bytes with a blockAlign of 4 make 44100 frames.
                return Checked(new Info(sampleRate, channels, bytes / blockAlign));
            }
            // Skips unknown chunks and whatever the format chunk holds beyond the 14 bytes read. A
            // position past the end just ends the loop.
            file.Position = next;
        }
        throw new InvalidDataException("it has no sound data");
    }

    static Info ReadOgg(FileStream file)
    {
        // Fixed page header, the largest possible segment table, and the 30-byte Vorbis
        // identification packet.
        Span<byte> page = stackalloc byte[27 + 255 + 30];
        int read = file.ReadAtLeast(page, page.Length, throwOnEndOfStream: false);
        if (read < 27) throw new InvalidDataException("its first page is cut off");
        int segments = page[26];
        // The packet follows the segment table, one byte per segment: with one segment it starts
        // at 28, putting channels at 39 and the rate at 40 to 43.
        int packet = 27 + segments;
        // The 16 bytes reach to the end of the rate; flag 0x02 marks the first page of a stream.
        if (read < packet + 16 || (page[5] & 0x02) == 0) throw new InvalidDataException("its first page is cut off");
        var id = page[packet..];
        if (id[0] != 1 || !id.Slice(1, 6).SequenceEqual("vorbis"u8)) throw new InvalidDataException("it does not hold Vorbis sound");
        int channels = id[11];
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(id[12..]);
        return Checked(new Info(sampleRate, channels, LastGranule(file)));
    }

    /// <summary>The granule position (samples per channel) of the last page that ends a packet.</summary>
    static long LastGranule(FileStream file)
    {
        long start = Math.Max(0, file.Length - OggTailBytes);
        var tail = new byte[file.Length - start];
        file.Position = start;
        file.ReadExactly(tail);
        // Searching backwards makes the first match the last page. Starting 27 bytes before the
        // end leaves room for a whole page header.
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // A page on which no packet ends carries -1, and header pages carry 0, so the search
            // goes on to an earlier page.
            if (granule > 0) return granule;
        }
        throw new InvalidDataException("it has no complete sound page");
    }

    /// <summary>
    /// WAV data shorter than one block comes to 0 frames and is refused here.
    /// </summary>
    static Info Checked(Info info)
    {
        if (info.channels <= 0 || info.sampleRate <= 0) throw new InvalidDataException("its format is broken");
        if (info.frames <= 0) throw new InvalidDataException("it holds no sound");
        return info;
    }
}
