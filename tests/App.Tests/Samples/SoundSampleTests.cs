/*
 * Runs the sound sample headless and follows its looping clip through play, pause and resume with
 * the space key, checking the audio source against the label on screen.
 */
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Samples;

namespace Vinto.App.Tests.Samples;

public class SoundSampleTests
{
    [Fact]
    public void The_sample_plays_its_clip_on_the_silent_backend_and_shows_where_it_is()
    {
        using var f = new AppFixture(VintoScenes.Build());
        f.Host.Load(SoundSample.Name);
        var source = f.Engine.Find<AudioSource>()!;
        Assert.Equal(4f, source.clip!.length, 2);
        f.Host.RunFor(1.5f);
        var label = f.Engine.FindByPath("SoundSampleCanvas/Position")!.GetComponent<Label>()!;
        Assert.Equal("Chime  1.48 / 4.00 s  playing  (silent backend)", label.text);

        f.Host.PressKey(Key.Space);
        f.Host.RunFor(1);
        Assert.True(source.isPaused);
        Assert.StartsWith("Chime  1.50 / 4.00 s  paused", label.text);

        f.Host.PressKey(Key.Space);
        // Looping: after its end the clip starts again.
        f.Host.RunFor(3);
        Assert.True(source.isPlaying);
        // 1.5 s before the pause and 3 s after it make 4.5 s, which is 0.5 s into the second round
        // of the 4 s clip.
        Assert.Equal(0.5f, source.time, 1);
    }
}
