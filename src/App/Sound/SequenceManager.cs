using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>
/// Plays named sound sequences on a few sequence players: the steps of a group start together, the next group when
/// the group's last step has ended, and a sequence may chain to the next one on the same player.
/// </summary>
public sealed partial class SequenceManager : Component
{
    public static SequenceManager? instance;

    public int sequenceChannels = 5;
    /// <summary>The sequence table.</summary>
    public TextAsset? loader;
    public readonly List<SequencePlayer> sequenceSource = new();
    public readonly LinkedList<SequencePlayer> sequenceSourceLL = new();
    public readonly Dictionary<string, SoundSequence> sequenceClasses = new();

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(ref instance, this)) return;
        foreach (var block in SoundTables.Blocks(loader)) AddSequence(block);
        for (int i = 0; i < sequenceChannels; i++)
        {
            var player = new SequencePlayer(this, i);
            sequenceSource.Add(player);
            sequenceSourceLL.AddLast(player);
        }
        Log.Info("Sequence Manager loaded");
    }

    void AddSequence(List<List<string>> block)
    {
        try
        {
            var sequence = SoundSequence.FromBlock(block);
            if (!sequenceClasses.TryAdd(sequence.seqName, sequence))
                Log.Error($"The sequence {sequence.seqName} is defined twice; the first definition is kept");
        }
        catch (FormatException e)
        {
            Log.Error($"A sequence of {loader?.name} is left out: {e.Message}");
        }
    }

    /// <summary>Plays a sequence on any free player (-1) or on the given one; the player's index, or -1.</summary>
    public int playSequence(string name, int playerIndex, EFXManager.objectReturnVoid? soundFinished)
    {
        if (!sequenceClasses.TryGetValue(name, out var sequence))
        {
            Log.Error($"The sequence {name} does not exist. Nothing will be played");
            return -1;
        }
        SequencePlayer player;
        if (playerIndex == -1)
        {
            if (sequenceSourceLL.First is not { } free)
            {
                Log.Info("All Sequence channels are in use. Either increase the number of channels or try again later");
                return -1;
            }
            player = free.Value;
            sequenceSourceLL.RemoveFirst();
        }
        else if (ValidPlayer(playerIndex))
        {
            player = sequenceSource[playerIndex];
            // A free player asked for by index is taken, so that no other play is handed it too.
            sequenceSourceLL.Remove(player);
        }
        else return -1;
        player.Begin(sequence.Copy(), soundFinished);
        return player.seqIndexTracker;
    }

    public void pauseSequence(int playerIndex)
    {
        if (ValidPlayer(playerIndex)) sequenceSource[playerIndex].pauseSequence();
    }

    public void resumeSequence(int playerIndex)
    {
        if (ValidPlayer(playerIndex)) sequenceSource[playerIndex].resumeSequence();
    }

    public void stopSequence(int playerIndex)
    {
        if (!ValidPlayer(playerIndex)) return;
        Log.Info("Stop sequence");
        sequenceSource[playerIndex].Stop();
        Free(sequenceSource[playerIndex]);
    }

    /// <summary>
    /// Seconds from the start to the end of the last sound, following playback: a group starts when the last step of
    /// the group before it ends, and a chained sequence when every sound of the one before has ended. Infinite for an
    /// endless loop or a chain that comes back to itself; 0 for a name the table lacks.
    /// </summary>
    public float getSequenceLength(string name)
    {
        float total = 0;
        var seen = new HashSet<string>();
        for (var current = name; current != SoundSequence.NoNext && sequenceClasses.TryGetValue(current, out var sequence);
             current = sequence.playNextSeq)
        {
            if (!seen.Add(current)) return float.PositiveInfinity;
            total += SequenceEnd(sequence);
        }
        return total;
    }

    float SequenceEnd(SoundSequence sequence)
    {
        float groupStart = 0, groupLastEnd = 0, end = 0;
        bool first = true;
        foreach (var step in sequence.sequence)
        {
            if (step.waitForEffectToFinish && !first) groupStart = groupLastEnd;
            first = false;
            float stepEnd = groupStart + StepLength(step);
            groupLastEnd = stepEnd;
            end = Math.Max(end, stepEnd);
        }
        return end;
    }

    /// <summary>How long a step keeps its group waiting: its waits and its plays, or only the waits when it reports completion at its start.</summary>
    float StepLength(SoundStructure step)
    {
        if (EFXManager.instance?.effectClasses.GetValueOrDefault(step.effectStructName) is not { } effect) return 0;
        if (effect.loop is { present: true, value._value: -1 }) return float.PositiveInfinity;
        float clip = step.holdBGM ? BGMManager.instance?.getBGMLength(step.bgmSound) ?? 0 : SFXManager.instance?.getSFXLength(step.sfxSound) ?? 0;
        float length = effect.playPart.present ? effect.playPart.value._value : clip;
        float waits = effect.delay.value._value + Math.Max(0, effect.completeWithin.value._value - length);
        if (effect.completeOnStart is { present: true, value._value: 1 }) return waits;
        int plays = effect.loop.present ? effect.loop.value._value + 1 : 1;
        return (waits + length) * plays;
    }

    /// <summary>Called by a player whose sequence, and every sequence chained after it, is over.</summary>
    internal void sequenceManagerSequenceOver(SequencePlayer player)
    {
        player.callBackWhenFinished?.Invoke(player.seqIndexTracker);
        Free(player);
    }

    void Free(SequencePlayer player)
    {
        if (!sequenceSourceLL.Contains(player)) sequenceSourceLL.AddLast(player);
    }

    bool ValidPlayer(int index) => index >= 0 && index < sequenceSource.Count;
}
