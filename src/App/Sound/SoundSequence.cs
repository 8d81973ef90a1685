
namespace Vinto.Sound;

/// <summary>A named list of steps and the name of the sequence that follows it ("-1" for none).</summary>
public sealed class SoundSequence
{
    public const string NoNext = "-1";

    public string seqName = "";
    public LinkedList<SoundStructure> sequence = new();
    public string playNextSeq = NoNext;

    /// <summary>A copy with its own list of the same steps.</summary>
    public SoundSequence Copy() => new() { seqName = seqName, sequence = new LinkedList<SoundStructure>(sequence), playNextSeq = playNextSeq };

    /// <summary>Reads one block of the sequence table; a block that breaks its rules throws <see cref="FormatException"/>.</summary>
    public static SoundSequence FromBlock(List<List<string>> block)
    {
        if (block.Count < 2) throw new FormatException("a sequence needs its name row and its next row");
        if (block[0].Count < 2 || block[^1].Count < 2) throw new FormatException("the name or the next row has no value");
        var result = new SoundSequence { seqName = block[0][1], playNextSeq = block[^1][1] };
        foreach (var row in block.Skip(1).Take(block.Count - 2)) result.sequence.AddLast(Step(row));
        return result;
    }

    static SoundStructure Step(List<string> row)
    {
        if (row.Count < 6) throw new FormatException($"the step \"{string.Join(',', row)}\" has {row.Count} of its 6 fields");
        var step = new SoundStructure
        {
            effectStructName = row[1],
            waitForEffectToFinish = row[2] == "1",
            easeIn = SoundTables.Whole(row[4]) > 0,
            easeOut = SoundTables.Whole(row[5]) > 0,
        };
        if (row[3] == "SFX") step.setSoundType(Member<SFXManager.SFX>(row[0]));
        else step.setSoundType(Member<BGMManager.BGM>(row[0]));
        return step;
    }

    static T Member<T>(string name) where T : struct, Enum =>
        !int.TryParse(name, out _) && Enum.TryParse<T>(name, ignoreCase: true, out var member)
            ? member
            : throw new FormatException($"\"{name}\" is not a member of {typeof(T).Name}");
}
