/*
 * Opens the sound output twice and checks that a machine without a device logs its silence just
 * once, while one with a device logs nothing.
 */
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Tests.Storage;

namespace Vinto.Platform.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void Without_a_sound_device_output_stays_silent_and_says_so_once()
    {
        using var temp = new TempFolder();
        try
        {
            AudioOutput.OpenDevice();
            bool silent = AudioOutput.IsSilent;
            // Closing in between makes the second call open afresh, so a repeated message would be
            // counted.
            AudioOutput.Close();
            AudioOutput.OpenDevice();
            int lines = temp.Lines.Count(l => l.line == "Sound is silent: no sound device could be opened");
            // A machine with a sound device opens it and logs nothing.
            Assert.Equal(silent ? 1 : 0, lines);
            Assert.Equal(silent, AudioOutput.IsSilent);
        }
        finally
        {
            AudioOutput.Close();
        }
    }
}
