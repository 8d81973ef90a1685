/*
 * Checks the sound data that ships with the app: that the effect, sequence and clip tables load
 * and refer to names that exist, and that the bundle holds the clips the tables name. Open loads
 * the sound engine prefab in a scene and steps one frame, after which the tests read the managers
 * through their static instances. The last test needs no app; it builds a zip archive of its own
 * and expects AudioBundle.Open to return null for it.
 */
using System.IO.Compression;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Sound;

namespace Vinto.App.Tests.Sound;

/// <summary>The committed effect, sequence and clip tables and the shipped bundle fit together.</summary>
public class ShippedSoundTablesTests
{
    static string ShippedBundle => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "AssetBundles")).Single();

    static AppFixture Open()
    {
        var app = new AppFixture(new SceneCatalogue().Add("Menu", _ => SoundEnginePrefab.Build()));
        app.Host.Load("Menu");
        app.Host.Step();
        return app;
    }

    [Fact]
    public void Every_table_loads_without_a_data_error_and_every_step_names_a_known_effect()
    {
        using var app = Open();
        lock (app.LogLines) Assert.DoesNotContain(app.LogLines, l => l.Contains("left out") || l.Contains("refused") || l.Contains("twice"));
        Assert.Contains(EFXManager.PLAY_NORMAL, EFXManager.instance!.effectClasses.Keys);
        var sequences = SequenceManager.instance!.sequenceClasses.Values;
        Assert.NotEmpty(sequences);
        Assert.All(sequences.SelectMany(s => s.sequence), step => Assert.Contains(step.effectStructName, EFXManager.instance.effectClasses.Keys));
        // A sequence either ends with NoNext or names a successor, and a successor missing from
        // the table fails here.
        Assert.All(sequences, s => Assert.True(s.playNextSeq == SoundSequence.NoNext || SequenceManager.instance.sequenceClasses.ContainsKey(s.playNextSeq)));
    }

    [Fact]
    public void The_clip_tables_name_every_sound_but_the_section_markers_and_the_bundle_holds_every_named_clip_once()
    {
        using var app = Open();
        var sfx = SFXManager.instance!.dynamicSFX!;
        var bgm = BGMManager.instance!.dynamicBGM!;
        Assert.Equal(231 - 8, sfx.Count);
        Assert.DoesNotContain(sfx.Keys, s => s.ToString().EndsWith("BREATHING") || s.ToString().EndsWith("BREATHING_END"));
        Assert.Equal(Enum.GetValues<BGMManager.BGM>(), bgm.Keys.Order());

        var bundle = AudioBundle.Open(ShippedBundle, Directory.CreateTempSubdirectory("vinto-shipped-").FullName)!;
        var names = bundle.clips.Select(c => c.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Both sides are sorted, so this compares contents and not order. As the bundle's names
        // are distinct, it also fails when two table entries share a clip.
        Assert.Equal(sfx.Values.Concat(bgm.Values).Order(), names.Order());
        Assert.Equal(60f, bundle.clips.Single(c => c.name == bgm[BGMManager.BGM.BINAURAL_10HZ_60SEC]).length, 1);
    }

    [Fact]
    public void A_bundle_whose_manifest_names_a_path_outside_its_folder_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("vinto-bundle-path-").FullName;
        var archive = Path.Combine(folder, "bundle");
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            using (var writer = new StreamWriter(zip.CreateEntry("manifest.csv").Open()))
                writer.Write("../escape.wav," + new string('0', 64) + "\n");
            // The archive does hold an entry of that name, so the refusal cannot be put down to a
            // missing one.
            zip.CreateEntry("../escape.wav");
        }
        // Resolved against the clips folder, ../escape.wav would land in the folder above it,
        // which is where the next line looks.
        Assert.Null(AudioBundle.Open(archive, Path.Combine(folder, "clips")));
        Assert.False(File.Exists(Path.Combine(folder, "escape.wav")));
    }
}
