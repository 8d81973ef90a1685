/*
 * Start sets the source playing; from then on Update polls Space, fills the bar from the playback
 * time and rewrites the label when what it shows has changed.
 */
using System.Globalization;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Samples;

/// <summary>Shows where a source is in its clip, as text and as a bar; Space pauses and resumes it.</summary>
public sealed class ClipPositionReadout : Component
{
    public AudioSource? source;
    public Label? label;
    public Image? bar;

    /// <summary>
    /// A playback time from zero up never gives -1, so the first Update that has a label writes it.
    /// </summary>
    int shownHundredths = -1;
    bool shownPlaying;

    protected override void Start() => source?.Play();

    protected override void Update()
    {
        if (source?.clip is not { } clip) return;
        if (engine.Input.GetKeyDown(Key.Space))
        {
            if (source.isPaused) source.Resume();
            else source.Pause();
        }
        float time = source.time;
        if (bar != null) bar.fillAmount = time / clip.length;
        int hundredths = (int)(time * 100);
        // Pausing can leave the hundredths as they were, so the playing flag is compared as well;
        // without it the label could go on saying "playing".
        if (label is null || (hundredths == shownHundredths && source.isPlaying == shownPlaying)) return;
        shownHundredths = hundredths;
        shownPlaying = source.isPlaying;
        string state = source.isPlaying ? "playing" : source.isPaused ? "paused" : "stopped";
        string output = AudioOutput.IsSilent ? "silent backend" : "sound device";
        label.text = string.Create(CultureInfo.InvariantCulture, $"{clip.name}  {time:F2} / {clip.length:F2} s  {state}  ({output})");
    }
}
