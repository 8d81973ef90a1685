/*
 * Checks the settings file through two ways in: SettingsStore, opened on a path, and
 * StoredSettings, the static facade that follows the data folder. Values change in memory and
 * reach the disk on Save, so most tests save and then open a second store on the same path to see
 * what was really written. Damage to the whole file must give an empty but usable store and an
 * error line, while a single bad entry costs only that entry and a warning.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Tests.Serialization;

namespace Vinto.Platform.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetInt("LumoCap_Default_Tab", 1);
        store.SetFloat("sfxVolume", 0.3f);
        // JSON has no number for NaN, so this value needs a form of its own in the file to come
        // back.
        store.SetFloat("odd", float.NaN);
        store.SetString("name", "Çağrı \"quoted\" 日本");
        // Set and deleted before the save, so the key must not turn up in the file.
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new SettingsStore(path);
        Assert.Equal(1, again.GetInt("LumoCap_Default_Tab"));
        Assert.Equal(0.3f, again.GetFloat("sfxVolume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("Çağrı \"quoted\" 日本", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_other_kinds_read_as_the_default()
    {
        using var temp = new TempFolder();
        var store = new SettingsStore(temp.File(SettingsStore.FileName));
        store.SetFloat("v", 0.5f);
        Assert.Equal(7, store.GetInt("v", 7));
        // Writing an int under the same key replaces the float, so the float read after it falls
        // back to its default of 9.
        store.SetInt("v", 2);
        Assert.Equal(9f, store.GetFloat("v", 9f));
        Assert.Equal(2, store.GetInt("v"));
        Assert.Equal("d", store.GetString("missing", "d"));
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save()
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        // The store is dropped without a save, so its value is lost with it.
        new SettingsStore(path).SetInt("a", 1);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Delete_all_empties_the_file_too()
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();
        store.Save();
        Assert.False(new SettingsStore(path).HasKey("a"));
    }

    /// <summary>
    /// An object cut off in the middle, valid JSON whose root is not an object, and text that is
    /// not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"int\":1},")]
    [InlineData("[1,2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_reads_as_empty_with_an_error_line(string content)
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        File.WriteAllText(path, content);
        var store = new SettingsStore(path);
        Assert.False(store.HasKey("a"));
        Assert.True(temp.Logged(LogLevel.Error));
        // The store must stay usable after the failed read, and its save must replace the damaged
        // file with a readable one.
        store.SetInt("a", 4);
        Assert.True(store.Save());
        Assert.Equal(4, new SettingsStore(path).GetInt("a"));
    }

    /// <summary>
    /// The cases travel as names, and the test looks up the bytes for each in DamagedJson.Texts.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedJson.Names), MemberType = typeof(DamagedJson))]
    public void A_file_of_damaged_JSON_reads_as_empty_and_is_replaced_by_the_next_save(string damage)
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        File.WriteAllBytes(path, DamagedJson.Texts[damage]);
        var store = new SettingsStore(path);
        Assert.False(store.HasKey("a"));
        Assert.True(temp.Logged(LogLevel.Error));
        store.SetString("a", "kept");
        Assert.True(store.Save());
        Assert.Equal("kept", new SettingsStore(path).GetString("a"));
    }

    [Fact]
    public void An_unreadable_entry_is_skipped_and_the_rest_kept()
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        // Entry a promises an int but holds a string, and c is not an object of kind and value.
        // Entry b, between the two, must still be read.
        File.WriteAllText(path, "{\"a\":{\"int\":\"x\"},\"b\":{\"int\":2},\"c\":5}");
        var store = new SettingsStore(path);
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(2, store.GetInt("b"));
        Assert.True(temp.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Parallel_writers_lose_nothing()
    {
        using var temp = new TempFolder();
        var path = temp.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        // Sets and saves overlap here, so a save may run while other threads are adding keys. The
        // save after the loop writes the complete state.
        Parallel.For(0, 200, i =>
        {
            store.SetInt("k" + i, i);
            store.Save();
        });
        store.Save();
        var again = new SettingsStore(path);
        // The default of -1 matters for k0: with 0 as the default, a lost key would read as the
        // right value.
        for (var i = 0; i < 200; i++) Assert.Equal(i, again.GetInt("k" + i, -1));
    }

    [Fact]
    public void The_facade_reopens_from_the_data_folder_when_an_engine_starts()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        try
        {
            // The folder is set before the host is built, because the start of an engine is what
            // makes the facade reopen its file.
            DataFolder.Set(first.Path);
            new HeadlessHost(new SceneCatalogue());
            StoredSettings.SetInt("bgmVolumeLevel", 3);
            StoredSettings.Save();

            DataFolder.Set(second.Path);
            new HeadlessHost(new SceneCatalogue());
            Assert.False(StoredSettings.HasKey("bgmVolumeLevel"));

            // Going back to the first folder shows that its value came from the file and was not
            // merely left in memory.
            DataFolder.Set(first.Path);
            new HeadlessHost(new SceneCatalogue());
            Assert.Equal(3, StoredSettings.GetInt("bgmVolumeLevel"));
        }
        finally
        {
            // Folder and facade are static, so without this later tests would go on using a
            // deleted folder.
            DataFolder.Set(null);
            StoredSettings.Reset();
        }
    }
}
