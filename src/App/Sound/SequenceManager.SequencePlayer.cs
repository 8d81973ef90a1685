using Vinto.Platform.Engine;

namespace Vinto.Sound;

public sealed partial class SequenceManager
{
    /// <summary>Plays one sequence group by group through the music and effect pools.</summary>
    public sealed class SequencePlayer
    {
        /// <summary>A running step: its channel (-1 until its play returned) and its pool.</summary>
        public sealed class intBool
        {
            public int currentlyPlaying = -1;
            public bool holdBGM;
        }

        readonly SequenceManager manager;
        public readonly int seqIndexTracker;
        public bool seqInUse;
        public EFXManager.objectReturnVoid? callBackWhenFinished;
        public SoundSequence? soundSequence_;
        public LinkedList<SoundStructure> sequenceStructure = new();
        public LinkedListNode<SoundStructure>? ssNode;
        public readonly List<intBool> currentlyPlaying = new();
        intBool? starting;

        internal SequencePlayer(SequenceManager manager, int index)
        {
            this.manager = manager;
            seqIndexTracker = index;
        }

        internal void Begin(SoundSequence copy, EFXManager.objectReturnVoid? soundFinished)
        {
            currentlyPlaying.Clear();
            soundSequence_ = copy;
            sequenceStructure = copy.sequence;
            callBackWhenFinished = soundFinished;
            ssNode = sequenceStructure.First;
            playSequence();
        }

        /// <summary>Starts the next group: the next step and every later one up to the next step with the wait flag.</summary>
        public void playSequence()
        {
            seqInUse = true;
            if (ssNode == null) return;
            var group = new List<(SoundStructure step, intBool entry)>();
            do
            {
                group.Add((ssNode.Value, new intBool { holdBGM = ssNode.Value.holdBGM }));
                ssNode = ssNode.Next;
            } while (ssNode != null && !ssNode.Value.waitForEffectToFinish);
            // Registered before any plays, so that a step ending at its start does not end the group early.
            foreach (var (_, entry) in group) currentlyPlaying.Add(entry);
            for (int i = 0; i < group.Count; i++) PlayStep(group[i].step, group[i].entry, continuing: i == group.Count - 1);
        }

        void PlayStep(SoundStructure step, intBool entry, bool continuing)
        {
            var effect = EFXManager.instance?.effectClasses.GetValueOrDefault(step.effectStructName);
            starting = entry;
            int channel = step.holdBGM
                ? BGMManager.instance?.playBGM(step.bgmSound, effect, step.easeIn, step.easeOut, continuing ? soundStoppedBGM : soundStoppedBGMNoWait) ?? -1
                : SFXManager.instance?.playSFX(step.sfxSound, effect, step.easeIn, step.easeOut, continuing ? soundStoppedSFX : soundStoppedSFXNoWait) ?? -1;
            starting = null;
            entry.currentlyPlaying = channel;
            if (channel < 0)
            {
                // It stays listed and never calls back: playing on at once would let a looping chain of such steps recurse without end.
                Log.Error($"A step of the sequence {soundSequence_?.seqName} did not play; its group waits until the sequence is stopped");
                return;
            }
            Log.Info((step.holdBGM ? "BGM channel: " : "SFX channel: ") + channel + " has started");
        }

        public void soundStoppedBGM(int channel) => StepEnded(Playing(channel, music: true), continuing: true);

        public void soundStoppedBGMNoWait(int channel) => StepEnded(Playing(channel, music: true), continuing: false);

        public void soundStoppedSFX(int channel) => StepEnded(Playing(channel, music: false), continuing: true);

        public void soundStoppedSFXNoWait(int channel) => StepEnded(Playing(channel, music: false), continuing: false);

        /// <summary>The first listed step on the channel in that pool; a step reporting at its start is not on its channel yet.</summary>
        intBool? Playing(int channel, bool music)
        {
            foreach (var entry in currentlyPlaying)
                if (entry.holdBGM == music && entry.currentlyPlaying == channel) return entry;
            return starting is { } step && step.holdBGM == music ? step : null;
        }

        void StepEnded(intBool? entry, bool continuing)
        {
            // A step of a stopped or replaced sequence is no longer listed.
            if (entry == null || !currentlyPlaying.Remove(entry)) return;
            if (continuing)
            {
                if (currentlyPlaying.Count > 0 || ssNode != null) playSequence();
                else sequenceOver();
            }
            else if (currentlyPlaying.Count == 0 && ssNode == null) sequenceOver();
        }

        void sequenceOver()
        {
            var next = soundSequence_?.playNextSeq ?? SoundSequence.NoNext;
            if (next != SoundSequence.NoNext)
            {
                Log.Info("PLAY SEQ");
                // The caller's callback comes at the end of the whole chain.
                if (manager.playSequence(next, seqIndexTracker, callBackWhenFinished) != -1) return;
            }
            seqInUse = false;
            manager.sequenceManagerSequenceOver(this);
        }

        public void pauseSequence()
        {
            foreach (var entry in currentlyPlaying)
                if (entry.holdBGM) BGMManager.instance?.pauseBGM(entry.currentlyPlaying);
                else SFXManager.instance?.pauseSFX(entry.currentlyPlaying);
        }

        public void resumeSequence()
        {
            foreach (var entry in currentlyPlaying)
                if (entry.holdBGM) BGMManager.instance?.resumeBGM(entry.currentlyPlaying);
                else SFXManager.instance?.resumeSFX(entry.currentlyPlaying);
        }

        /// <summary>Stops every running sound without finish callbacks.</summary>
        internal void Stop()
        {
            ssNode = null;
            foreach (var entry in currentlyPlaying.ToArray())
            {
                if (entry.holdBGM)
                {
                    BGMManager.instance?.stopBGMEffect(entry.currentlyPlaying);
                    Log.Info(entry.currentlyPlaying + " BGM channel has stopped");
                }
                else
                {
                    SFXManager.instance?.stopSFXEffect(entry.currentlyPlaying);
                    Log.Info(entry.currentlyPlaying + " SFX channel has stopped");
                }
            }
            currentlyPlaying.Clear();
            seqInUse = false;
        }
    }
}
