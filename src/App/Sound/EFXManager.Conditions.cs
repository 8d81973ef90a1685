/*
 * Holds the rules that can be attached to a playing sound, all driven through the same four calls:
 * execute, pause, resume and reset. The waits and the loop decide when the given play action is
 * invoked; the fades do not invoke it and only write the source's volume. Waits and the start of a
 * fade-out are timed by a TimerClass, the fades themselves run as tasks on the host component, and
 * the loop is just a counter.
 */
using System.Collections;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Sound;

public sealed partial class EFXManager
{
    public sealed partial class EFXClass
    {
        // The name is the system's own.
#pragma warning disable CS8981
        /// <summary>A rule of a playing sound: a wait before the start, a volume shape while it plays, or its repeat.</summary>
        public abstract class conditions
#pragma warning restore CS8981
        {
            /// <summary>
            /// Runs the fade tasks, supplies the frame clock and is handed to the timers.
            /// </summary>
            protected readonly Component host;
            public Action? playSoundDelegate;

            protected conditions(Component host) => this.host = host;

            public abstract void executeDerived(Action? playSound);
            public abstract void pauseCondition();
            public abstract void resumeCondition();
            public abstract void resetCondition();
            /// <summary>
            /// Returns the runtime class name, such as "delayClass", so renaming a subclass changes
            /// the result.
            /// </summary>
            public string getConditionType() => GetType().Name;

            // A condition's timer runs only between its start and its alarm; outside that there is nothing to hold.
            protected static void PauseRunning(TimerClass timer)
            {
                if (timer.timerStarted()) timer.pauseTimer(true);
            }

            protected static void ResumeRunning(TimerClass timer)
            {
                // Both checks matter: the timer must be under way and actually paused, so a resume
                // without an earlier pause does nothing.
                if (timer.timerStarted() && timer.pauseTimerFlag) timer.pauseTimer(false);
            }

            protected static void StopRunning(TimerClass timer)
            {
                if (timer.timerStarted()) timer.stopTimer();
            }
        }

        /// <summary>A wait counted on physics steps; its countdown alarm ends the wait and the timer with it.</summary>
        public abstract class timedWait : conditions
        {
            public readonly TimerClass tc;
            readonly float seconds;
            readonly string description;

            protected timedWait(Component host, float seconds, string description) : base(host)
            {
                this.seconds = seconds;
                this.description = description;
                // The countdown alarm, not the timer's duration, ends the wait.
                tc = new TimerClass(float.PositiveInfinity, host);
            }

            public override void executeDerived(Action? playSound)
            {
                // Stored before the timer starts, because the alarm calls a method that reads the
                // action back from this field.
                playSoundDelegate = playSound;
                tc.assignCountdownTimerDelegate(playSoundDelegateDummy, seconds, null);
                tc.startTimer(true, description);
            }

            void playSoundDelegateDummy(object? ignored)
            {
                // The timer is stopped before the action runs. If the action starts this same wait
                // again, the new countdown is not cut off.
                tc.stopTimer();
                playSoundDelegate?.Invoke();
            }

            public override void pauseCondition() => PauseRunning(tc);
            public override void resumeCondition() => ResumeRunning(tc);
            public override void resetCondition() => StopRunning(tc);
        }

        public sealed class delayClass : timedWait
        {
            public readonly float duration;

            public delayClass(Component host, float duration) : base(host, duration, "delayClass") => this.duration = duration;
        }

        public sealed class completeWithinClass : timedWait
        {
            public readonly float completeWithin;

            public completeWithinClass(Component host, float completeWithin) : base(host, completeWithin, "completeWithinClass") =>
                this.completeWithin = completeWithin;

            /// <summary>A sound as long as the wait or longer starts at once: there is nothing left to wait for.</summary>
            public override void executeDerived(Action? playSound)
            {
                // A value of 2 waits two seconds, while 0 or -0.5 invokes the action within this
                // call and leaves the timer untouched.
                if (completeWithin > 0) base.executeDerived(playSound);
                else playSound?.Invoke();
            }
        }

        /// <summary>Shared by the fades: the source and the volume they shape, counted by frame time while the source plays.</summary>
        public abstract class fadeCondition : conditions
        {
            public readonly AudioSource fadeAudioRef;
            /// <summary>
            /// The level a fade-in ends on and a fade-out is measured down from.
            /// </summary>
            public readonly float maxVolume;
            protected TaskHandle? fadeTask;

            protected fadeCondition(Component host, AudioSource source, float maxVolume) : base(host)
            {
                fadeAudioRef = source;
                this.maxVolume = maxVolume;
            }

            protected void StartFade(IEnumerator fade)
            {
                // An earlier fade of this condition is ended first, or two tasks would write the
                // volume in turn.
                host.StopTask(fadeTask);
                fadeTask = host.StartTask(fade);
            }

            protected void EndFade()
            {
                host.StopTask(fadeTask);
                fadeTask = null;
            }

            /// <summary>
            /// Yields 0 while the source is not playing, so a paused sound also holds its fade at
            /// the current level. The fades need no pause handling of their own for that reason.
            /// </summary>
            protected float PlayedThisFrame() => fadeAudioRef.isPlaying ? host.engine.Clock.DeltaTime : 0;
        }

        public sealed class fadeInClass : fadeCondition
        {
            public readonly float duration;
            public readonly float startFrom;

            public fadeInClass(Component host, AudioSource source, float duration, float startFrom, float maxVolume)
                : base(host, source, maxVolume)
            {
                this.duration = duration;
                this.startFrom = startFrom;
            }

            /// <summary>
            /// The play action is ignored: this rule only shapes the volume.
            /// </summary>
            public override void executeDerived(Action? playSound) => StartFade(FadeIn());

            /// <summary>
            /// Keeps the source silent for startFrom seconds of play, then raises the volume in a
            /// straight line. With startFrom 1, duration 4 and maxVolume 0.8, the volume is 0.4
            /// after three seconds of play and 0.8 after five.
            /// </summary>
            IEnumerator FadeIn()
            {
                fadeAudioRef.volume = 0;
                yield return Wait.EndOfFrame;
                float counted = 0;
                while (counted < startFrom)
                {
                    counted += PlayedThisFrame();
                    yield return Wait.EndOfFrame;
                }
                // Counting starts again so that the silent part does not count towards the ramp.
                counted = 0;
                while (counted < duration)
                {
                    float played = PlayedThisFrame();
                    // The volume is written only in frames where the sound advanced.
                    if (played > 0)
                    {
                        counted += played;
                        fadeAudioRef.volume = maxVolume * Math.Clamp(counted / duration, 0, 1);
                    }
                    yield return Wait.EndOfFrame;
                }
                // Sets the exact end level. With a duration of 0 the loop is skipped, so nothing
                // is divided by zero and the sound goes straight to full volume.
                fadeAudioRef.volume = maxVolume;
            }

            public override void pauseCondition() { }
            public override void resumeCondition() { }
            /// <summary>
            /// Ends the task but leaves the volume at the level the fade had reached.
            /// </summary>
            public override void resetCondition() => EndFade();
        }

        /// <summary>
        /// Works in two stages: a timer waits for the point where the fade begins, then a task
        /// lowers the volume.
        /// </summary>
        public sealed class fadeOutClass : fadeCondition
        {
            public readonly TimerClass tc;
            public readonly float startFromBack;
            public readonly float lastsFor;
            public readonly float soundClipLength;

            public fadeOutClass(Component host, AudioSource source, float startFromBack, float lastsFor, float soundClipLength, float maxVolume)
                : base(host, source, maxVolume)
            {
                this.startFromBack = startFromBack;
                this.lastsFor = lastsFor;
                this.soundClipLength = soundClipLength;
                tc = new TimerClass(float.PositiveInfinity, host);
            }

            public override void executeDerived(Action? playSound)
            {
                playSoundDelegate = playSound;
                // A fade that would begin before the sound does not happen.
                if (soundClipLength - startFromBack <= 0) return;
                // The start is counted back from the clip's end: a 30-second clip with
                // startFromBack 5 begins to fade at 25 seconds.
                tc.assignCountdownTimerDelegate(BeginFade, soundClipLength - startFromBack, null);
                tc.startTimer(true, "fadeOutClass");
            }

            void BeginFade(object? ignored)
            {
                tc.stopTimer();
                // Without a positive lastsFor the fade takes the whole remaining stretch:
                // startFromBack 5 gives a five-second fade that is due to finish with the clip.
                StartFade(FadeOut(lastsFor > 0 ? lastsFor : startFromBack));
            }

            IEnumerator FadeOut(float seconds)
            {
                float counted = 0;
                yield return Wait.EndOfFrame;
                while (counted < seconds)
                {
                    float played = PlayedThisFrame();
                    if (played > 0)
                    {
                        counted += played;
                        // With maxVolume 0.8 and a four-second fade, one second of play gives 0.8
                        // × (1 - 0.25) = 0.6.
                        fadeAudioRef.volume = maxVolume * (1 - Math.Clamp(counted / seconds, 0, 1));
                    }
                    yield return Wait.EndOfFrame;
                }
                // The source is left at zero volume and is not stopped here.
                fadeAudioRef.volume = 0;
            }

            /// <summary>
            /// Holds only the countdown. Once the fade task runs, the timer has been stopped and
            /// the task holds itself while the source is not playing.
            /// </summary>
            public override void pauseCondition() => PauseRunning(tc);
            public override void resumeCondition() => ResumeRunning(tc);

            public override void resetCondition()
            {
                // Either stage may be active at a reset, so both the timer and the task are ended.
                StopRunning(tc);
                EndFade();
            }
        }

        /// <summary>
        /// Invokes the play action once per execution while repeats remain. A count of 2 allows two
        /// calls and then nothing, -1 has no limit, and 0 or any other negative number never plays.
        /// </summary>
        public sealed class loopClass : conditions
        {
            public int loopCounter;

            public loopClass(Component host, int count) : base(host) => loopCounter = count;

            public int getLoopCounter() => loopCounter;

            public override void executeDerived(Action? playSound)
            {
                playSoundDelegate = playSound;
                if (loopCounter == -1) playSound?.Invoke();
                else if (loopCounter > 0)
                {
                    // Lowered before the action runs, so a call that leads back here already sees
                    // the reduced count.
                    loopCounter--;
                    playSound?.Invoke();
                }
            }

            public override void pauseCondition() { }
            public override void resumeCondition() { }
            /// <summary>
            /// The counter is not restored by a reset; repeats already used stay used.
            /// </summary>
            public override void resetCondition() { }
        }
    }
}
