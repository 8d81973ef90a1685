/*
 * Drives one audio source through three stages. The constructor turns the effect into lists of
 * conditions; playSound works through the waits by passing itself to each as the continuation,
 * then starts the fades, the source and the timer. The timer's alarm leads to stopSound, which
 * either hands playSound to the loop condition for another pass or returns the channel through the
 * host and reports the end. pauseSound and resumeSound act on the conditions of the stage held in
 * conditionStage.
 */
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

public sealed partial class EFXManager
{
    /// <summary>Runs one sound by its effect: waits before the start, shapes the volume while it plays, ends it at its length and repeats it.</summary>
    public sealed partial class EFXClass
    {
        /// <summary>
        /// Applies only when the effect has no fade of its own in that direction; a table fade wins
        /// over easeIn or easeOut.
        /// </summary>
        const float EaseSeconds = 0.25f;

        public readonly LinkedList<conditions> preCond = new();
        public readonly LinkedList<conditions> durCond = new();
        public readonly LinkedList<conditions> postCond = new();
        /// <summary>
        /// Each cursor points at the next condition to run and is null once its list is used up, so
        /// another pass needs RewindCursors first.
        /// </summary>
        public LinkedListNode<conditions>? preCondNode, durCondNode, postCondNode;
        public readonly AudioSource audioRef;
        public readonly EFXStructure efxStruct;
        readonly EFXManager host;
        public readonly loopClass? loopCondition;
        public objectReturnVoid? soundFinished;
        public readonly TimerClass tc;
        public readonly int indexTrackerStore;
        /// <summary>
        /// 0 while waiting to start, 1 while playing, 2 once stopped; a repeat goes back to 0.
        /// </summary>
        public int conditionStage;
        readonly bool isBGM;
        public bool completeOnStart;
        public readonly float soundClipLength;
        public readonly float maxVolume;

        public EFXClass(EFXManager host, AudioSource source, EFXStructure effect, int channelIndex, bool isBGM, bool easeIn, bool easeOut,
            objectReturnVoid? soundFinished)
        {
            this.host = host;
            audioRef = source;
            efxStruct = effect;
            indexTrackerStore = channelIndex;
            this.isBGM = isBGM;
            this.soundFinished = soundFinished;
            // A play part replaces the clip's length, so a 10 s clip with a play part of 4 is
            // stopped after 4 s; with neither, the length is 0.
            soundClipLength = effect.playPart.present ? effect.playPart.value._value : source.clip?.length ?? 0;
            maxVolume = effect.maxVolume.present ? effect.maxVolume.value._value : 1;
            if (effect.fadeIn.present)
                durCond.AddLast(new fadeInClass(host, source, effect.fadeIn.value._value, effect.fadeIn.value._valueTwo, maxVolume));
            else if (easeIn)
                durCond.AddLast(new fadeInClass(host, source, EaseSeconds, -1, maxVolume));
            if (effect.fadeOut.present)
                durCond.AddLast(new fadeOutClass(host, source, effect.fadeOut.value._value, effect.fadeOut.value._valueTwo, soundClipLength, maxVolume));
            else if (easeOut)
                durCond.AddLast(new fadeOutClass(host, source, EaseSeconds, -1, soundClipLength, maxVolume));
            if (effect.loop.present) loopCondition = new loopClass(host, effect.loop.value._value);
            if (effect.delay.present) preCond.AddLast(new delayClass(host, effect.delay.value._value));
            // The wait is what the sound's length leaves of the total: 10 s with a 4 s sound gives
            // 6. A delay was added earlier, so it runs first.
            if (effect.completeWithin.present)
                preCond.AddLast(new completeWithinClass(host, effect.completeWithin.value._value - soundClipLength));
            completeOnStart = effect.completeOnStart.present && effect.completeOnStart.value._value == 1;
            conditionStage = 0;
            RewindCursors();
            tc = new TimerClass(soundClipLength, host);
        }

        public void playSound()
        {
            audioRef.volume = maxVolume;
            if (preCondNode != null)
            {
                var pending = preCondNode.Value;
                // Moves on before the condition runs, so a condition that calls playSound back at
                // once meets the next one and not itself again.
                preCondNode = preCondNode.Next;
                pending.executeDerived(playSound);
                return;
            }
            conditionStage = 1;
            for (; durCondNode != null; durCondNode = durCondNode.Next) durCondNode.Value.executeDerived(null);
            tc.assignTimerDelegate(dummyStopSound, soundClipLength, true, null);
            audioRef.Play();
            tc.startTimer(true, "playSound for: " + indexTrackerStore + " is BGM: " + (isBGM ? "True" : "False"));
            if (!completeOnStart) return;
            // The callback is cleared before it is called, so neither the end of the sound nor a
            // later pass reports again.
            var finished = soundFinished;
            soundFinished = null;
            completeOnStart = false;
            finished?.Invoke(indexTrackerStore);
        }

        /// <summary>The timer's alarm at the sound's length.</summary>
        public void dummyStopSound(object? ignored) => stopSound(false);

        /// <summary>
        /// A forced stop skips the loop and the callback but still returns the channel.
        /// </summary>
        public void stopSound(bool forced)
        {
            tc.stopTimer();
            audioRef.Stop();
            conditionStage = 2;
            if (forced)
            {
                ResetAll(preCond);
                ResetAll(durCond);
                audioRef.Resume();
                ResetAll(postCond);
            }
            else
            {
                RewindCursors();
                ResetAll(preCond);
                ResetAll(durCond);
                ResetAll(postCond);
                if (loopCondition != null)
                {
                    Log.Info("Loop counter is " + loopCondition.getLoopCounter());
                    // Any nonzero counter repeats, -1 included; the player stays registered and
                    // keeps its channel, and soundFinished is not called between passes.
                    if (loopCondition.getLoopCounter() != 0)
                    {
                        conditionStage = 0;
                        loopCondition.executeDerived(playSound);
                        return;
                    }
                }
            }
            // The source is unregistered first, so soundFinished can start a new sound on it
            // without being refused as already playing.
            host.removeSoundWithEffect(audioRef, isBGM, indexTrackerStore);
            if (!forced) soundFinished?.Invoke(indexTrackerStore);
        }

        public void pauseSound()
        {
            tc.pauseTimer(true);
            Log.Info("Pausing sound");
            foreach (var condition in StageConditions())
            {
                Log.Info("Pause sound " + condition.getConditionType());
                condition.pauseCondition();
            }
            if (conditionStage == 1 && audioRef.isPlaying) audioRef.Pause();
        }

        public void resumeSound()
        {
            tc.pauseTimer(false);
            foreach (var condition in StageConditions()) condition.resumeCondition();
            if (conditionStage == 1) audioRef.Resume();
        }

        LinkedList<conditions> StageConditions() => conditionStage switch
        {
            0 => preCond,
            1 => durCond,
            _ => postCond,
        };

        void RewindCursors()
        {
            preCondNode = preCond.First;
            durCondNode = durCond.First;
            postCondNode = postCond.First;
        }

        static void ResetAll(LinkedList<conditions> list)
        {
            foreach (var condition in list) condition.resetCondition();
        }
    }
}
