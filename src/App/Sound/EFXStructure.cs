/*
 * Turns one block of table text into the read-only rules that EFXClass reads when it builds a
 * player. The constructor checks the shape of the ten rows first, then reads each by its position,
 * with TimePair, Positive and Third covering the patterns that recur. A number outside a rule's
 * range marks the rule absent and stores a neutral value, while a missing field throws
 * FormatException, which EFXManager.AddEffect catches to leave that effect out.
 */
using Vinto.Framework.Helpers;

namespace Vinto.Sound;

/// <summary>One named effect: its playback rules, each a present flag and its values, read from a block of the effect table.</summary>
public sealed class EFXStructure
{
    /// <summary>
    /// These names stand in the order of the rows, but the constructor goes by position and does
    /// not compare a row's label with them.
    /// </summary>
    public static readonly string EFFECT_NAME = "EFFECT_NAME";
    public static readonly string FADE_IN = "FADE_IN";
    public static readonly string FADE_OUT = "FADE_OUT";
    public static readonly string LOOP = "LOOP";
    public static readonly string BURST = "BURST";
    public static readonly string DELAY = "DELAY";
    public static readonly string COMPLETE_WITHIN = "COMPLETE_WITHIN";
    public static readonly string COMPLETE_ON_START = "COMPLETE_ON_START";
    public static readonly string PLAY_PART = "PLAY_PART";
    public static readonly string MAX_VOLUME = "MAX_VOLUME";

    const int RowCount = 10;

    public readonly string efxName;
    public readonly (bool present, genericValue<float, float> value) fadeIn;
    public readonly (bool present, genericValue<float, float> value) fadeOut;
    public readonly (bool present, genericValue<int> value) loop;
    public readonly (bool present, genericValue<int, float> value) burst;
    public readonly (bool present, genericValue<float> value) delay;
    public readonly (bool present, genericValue<float> value) completeWithin;
    public readonly (bool present, genericValue<int> value) completeOnStart;
    public readonly (bool present, genericValue<float> value) playPart;
    public readonly (bool present, genericValue<float> value) maxVolume;

    /// <summary>Reads one block (rows of untrimmed fields, taken by position); a block that breaks the table's rules throws <see cref="FormatException"/>.</summary>
    public EFXStructure(List<List<string>> block)
    {
        if (block.Count < RowCount) throw new FormatException($"an effect block has {block.Count} of its {RowCount} rows");
        // Each row read below has its second field checked here, so the later [1] accesses cannot
        // run out of range; rows past the tenth are ignored.
        foreach (var row in block.Take(RowCount))
            if (row.Count < 2) throw new FormatException($"the row \"{string.Join(',', row)}\" has no value");
        // Becomes the key in effectClasses as it stands, so a caller's name has to match it
        // exactly, spaces included.
        efxName = block[0][1];
        fadeIn = TimePair(block[1]);
        fadeOut = TimePair(block[2]);
        int loopCount = SoundTables.Whole(block[3][1]);
        // A count of 3 or -1 is kept as present; 0 or -2 gives absent with 0.
        loop = (loopCount > 0 || loopCount == -1, new genericValue<int>(loopCount > 0 || loopCount == -1 ? loopCount : 0));
        int burstCount = SoundTables.Whole(block[4][1]);
        // The seconds are read only for a count of at least 1, so a row with count 0 may lack its
        // third field, while a count of 2 without one throws.
        float burstSeconds = burstCount >= 1 ? SoundTables.Number(Third(block[4])) : 0;
        bool burstPresent = burstCount >= 1 && burstSeconds > 0;
        burst = (burstPresent, burstPresent ? new genericValue<int, float>(burstCount, burstSeconds) : new genericValue<int, float>(0, 0));
        delay = Positive(block[5]);
        completeWithin = Positive(block[6]);
        int flag = SoundTables.Whole(block[7][1]);
        completeOnStart = (flag > 0, new genericValue<int>(flag > 0 ? flag : 0));
        playPart = Positive(block[8]);
        float volume = SoundTables.Number(block[9][1]);
        // Zero counts as present here, unlike in Positive, and means silence; a negative volume
        // gives absent with 1.
        maxVolume = (volume >= 0, new genericValue<float>(volume >= 0 ? volume : 1));
    }

    public string getEFXName() => efxName;
    public (bool present, genericValue<float, float> value) getFadeIn() => fadeIn;
    public (bool present, genericValue<float, float> value) getFadeOut() => fadeOut;
    public (bool present, genericValue<int> value) getLoop() => loop;
    public (bool present, genericValue<int, float> value) getBurst() => burst;
    public (bool present, genericValue<float> value) getDelay() => delay;
    public (bool present, genericValue<float> value) getCompleteWithin() => completeWithin;
    public (bool present, genericValue<int> value) getCompleteOnStart() => completeOnStart;
    public (bool present, genericValue<float> value) getPlayPart() => playPart;
    public (bool present, genericValue<float> value) getMaxVolume() => maxVolume;

    static (bool, genericValue<float, float>) TimePair(List<string> row)
    {
        float first = SoundTables.Number(row[1]);
        // A first value of 0 ends the reading, so no third field is needed; 1.5 and -2 give
        // present with 1.5 and 0.
        if (first <= 0) return (false, new genericValue<float, float>(0, 0));
        float second = SoundTables.Number(Third(row));
        return (true, new genericValue<float, float>(first, second > 0 ? second : 0));
    }

    static (bool, genericValue<float>) Positive(List<string> row)
    {
        float value = SoundTables.Number(row[1]);
        return (value > 0, new genericValue<float>(value > 0 ? value : 0));
    }

    static string Third(List<string> row) =>
        row.Count >= 3 ? row[2] : throw new FormatException($"the row \"{string.Join(',', row)}\" lacks its second value");
}
