/*
 * Drives SaveLoadManager from end to end on a temporary data folder: a test builds a StoreFixture,
 * fills the profile with SignIn, saves through the background thread, then checks files, log lines
 * and what Load brings back. The manager is static, so player data and the save thread are shared
 * state; the fixture resets both and has to exist before the first call. Tests clear or change the
 * live data before Load, so that a Load that did nothing would be noticed. For the file format and
 * the damaged archives the tests go below the manager and use AesZip and the NRBF helpers
 * directly.
 */
using System.Formats.Nrbf;
using System.Text.Json;
using ICSharpCode.SharpZipLib.Zip;
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Serialization;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Store;

/// <summary>The encrypted save archive written by the save thread, and reading it back.</summary>
public class SaveArchiveTests
{
    /// <summary>
    /// The capitals matter: StoreFixture.UserFolder lower-cases the address, so tests that look for
    /// files also check that the store does the same, while the profile itself keeps the capitals.
    /// </summary>
    const string Email = "Ada.Trainee@example.com";
    /// <summary>
    /// Has to equal the password the store encrypts with. The bad archives use it too, so that they
    /// fail for the reason they are named after and not already at decryption.
    /// </summary>
    const string Password = "Vovevudi";

    /// <summary>
    /// Compares whole object trees as one text; a member that JsonUtility does not serialise takes
    /// no part in the comparison.
    /// </summary>
    static string Json(PlayerData data) => JsonUtility.ToJson(data);

    [Fact]
    public void A_saved_archive_loads_back_into_the_same_player_data_and_leaves_no_plain_entry()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        SaveLoadManager.GetPlayerData().gameSettings.currentLanguage = Language.JP;
        SaveLoadManager.GetPlayerData().gameSettings.audioSettings.isMuted = true;
        // Kept as text before the clear below, since the live data cannot serve as the expected
        // value once it has been reset.
        var saved = Json(SaveLoadManager.GetPlayerData());

        Assert.True(SaveLoadManager.Save());
        // Same, not Equal: the session is handed the live player data object itself.
        Assert.Same(SaveLoadManager.GetPlayerData(), store.Account.Taken);
        Assert.True(store.Logged(LogLevel.Info, "Zipping"));
        Assert.True(SaveLoadManager.CheckSavedData());
        // The exact list shows that neither a temporary file nor an unencrypted entry stays beside
        // the archive.
        Assert.Equal([SaveLoadManager.ArchiveName], Directory.GetFiles(store.UserFolder(Email)).Select(Path.GetFileName));

        // Without this clear the comparison would pass even if Load changed nothing.
        SaveLoadManager.ClearPlayerData();
        Assert.True(SaveLoadManager.Load(Email));
        Assert.Equal(saved, Json(SaveLoadManager.GetPlayerData()));
        Assert.DoesNotContain(store.AllFiles(), f => f.EndsWith(SaveLoadManager.ArchiveEntryName));
    }

    [Fact]
    public void The_archive_is_aes_256_with_one_nrbf_string_of_the_player_data_json()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        Assert.True(SaveLoadManager.Save());

        var bytes = File.ReadAllBytes(store.UserFile(Email, SaveLoadManager.ArchiveName));
        // SharpZipLib reads the entry's name and key size from the zip headers, which needs no
        // password; the contents are decrypted separately through AesZip below.
        using (var zip = new ZipFile(new MemoryStream(bytes)))
        {
            var entry = Assert.Single(zip.Cast<ZipEntry>());
            Assert.Equal(SaveLoadManager.ArchiveEntryName, entry.Name);
            Assert.Equal(256, entry.AESKeySize);
        }
        // A wrong password has to come back as false, not as an exception.
        Assert.False(AesZip.TryRead(bytes, SaveLoadManager.ArchiveEntryName, "Wrongpwd", out _));
        Assert.True(AesZip.TryRead(bytes, SaveLoadManager.ArchiveEntryName, Password, out var entryBytes));
        // The decrypted entry is an NRBF stream whose root record is a single string. NrbfDecoder
        // only yields records and creates no object of a type named in the data.
        var text = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(new MemoryStream(entryBytes!))).Value;

        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        // EnumerateObject yields members in document order, so these lists pin the order as well
        // as the names: adding, removing or moving a serialised field fails here.
        Assert.Equal(["userProfile", "gameSettings", "version"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["userID", "name", "email", "Birthday", "Age", "Gender", "Country", "spIdentifier", "calibrationStatus",
            "environmentCheck", "uploadStatus"], root.GetProperty("userProfile").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["gammaThreshold", "powerline50to60HzThreshold", "uploadStatus"],
            root.GetProperty("userProfile").GetProperty("environmentCheck").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["currentLanguage", "audioSettings"], root.GetProperty("gameSettings").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["sfxVolume", "bgmVolume", "isMuted"],
            root.GetProperty("gameSettings").GetProperty("audioSettings").EnumerateObject().Select(p => p.Name));
        // The language is stored as a number, so renumbering the Language values would change what
        // existing archives mean.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("gameSettings").GetProperty("currentLanguage").ValueKind);
        Assert.Equal("0.1", root.GetProperty("version").GetString());
        // Only the folder name is lower-cased; the address inside the archive keeps its capitals.
        Assert.Equal(Email, root.GetProperty("userProfile").GetProperty("email").GetString());
    }

    [Fact]
    public void Start_up_stamps_the_version_and_a_device_identifier_that_stays_the_same()
    {
        using var store = new StoreFixture();
        // The fixture has already run Initialize, so the identifier exists here. After the clear
        // it can only return from outside the player data, which is what the second Initialize has
        // to show.
        var first = SaveLoadManager.GetPlayerData().userProfile.spIdentifier;
        Assert.Equal(SaveLoadManager.Version, SaveLoadManager.GetPlayerData().version);
        Assert.Matches("^[0-9a-f]{32}$", first);
        SaveLoadManager.ClearPlayerData();
        SaveLoadManager.Initialize();
        Assert.Equal(first, SaveLoadManager.GetPlayerData().userProfile.spIdentifier);
        Assert.Equal(store.Folder + "/", SaveLoadManager.GetPath());
    }

    [Fact]
    public void After_clearing_the_next_archive_has_no_version_and_no_device_identifier()
    {
        using var store = new StoreFixture();
        // Initialize stamped the version and the identifier when the fixture was built. Clearing
        // afterwards drops both, and signing in does not bring them back.
        SaveLoadManager.ClearPlayerData();
        StoreFixture.SignIn(Email);
        Assert.True(SaveLoadManager.Save());
        SaveLoadManager.ClearPlayerData();
        // A marker: if Load merely skipped the missing version, "stale" would survive. The
        // archive's null has to replace it.
        SaveLoadManager.GetPlayerData().version = "stale";
        Assert.True(SaveLoadManager.Load(Email));
        Assert.Null(SaveLoadManager.GetPlayerData().version);
        Assert.Null(SaveLoadManager.GetPlayerData().userProfile.spIdentifier);
    }

    [Fact]
    public void Without_an_e_mail_nothing_is_written_and_save_still_returns()
    {
        using var store = new StoreFixture();
        // Nobody is signed in, so the profile has no address to name a folder with. True from Save
        // is therefore no proof of a file; CheckSavedData answers that question.
        Assert.True(SaveLoadManager.Save());
        Assert.True(SaveLoadManager.IsSavingDone);
        Assert.Same(SaveLoadManager.GetPlayerData(), store.Account.Taken);
        // The one file is the device identifier that start-up wrote.
        Assert.Equal([Path.Combine(store.Folder, DeviceIdentifier.FileName)], store.AllFiles());
        Assert.False(SaveLoadManager.CheckSavedData());
    }

    [Fact]
    public void Without_an_account_session_save_does_not_wait_but_the_write_happens()
    {
        using var store = new StoreFixture(withAccountSession: false);
        StoreFixture.SignIn(Email);
        // The result is left unchecked because Save does not wait for the thread without a
        // session; the log lines and the file show what happened.
        SaveLoadManager.Save();
        Assert.True(store.Logged(LogLevel.Error, "Profile instance not detected. Aborting saving of current player data"));
        Assert.True(store.Logged(LogLevel.Info, "Profile Synced"));
        var archive = store.UserFile(Email, SaveLoadManager.ArchiveName);
        // The file appears on another thread, so it is polled for, at most five seconds.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(archive), TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void The_archive_holds_the_data_as_it_was_when_the_save_was_asked_for()
    {
        // Without a session Save returns before the write is known to be finished, which leaves
        // room to change the live data while the write may still be pending.
        using var store = new StoreFixture(withAccountSession: false);
        StoreFixture.SignIn(Email, "as asked");
        SaveLoadManager.Save();
        // Changed at once, most likely before the thread writes: the write must not pick the change up.
        SaveLoadManager.GetPlayerData().userProfile.name = "changed later";
        // The address also chooses the folder. If the thread read it late, the archive would land
        // in this other user's folder, which the last assertion rules out.
        SaveLoadManager.GetPlayerData().userProfile.email = "someone.else@example.com";
        var archive = store.UserFile(Email, SaveLoadManager.ArchiveName);
        Assert.True(SpinWait.SpinUntil(() => SaveLoadManager.IsSavingDone && File.Exists(archive), TimeSpan.FromSeconds(5)));
        // The address is passed explicitly because the live profile now names someone else, and
        // Load without an argument goes by the profile.
        Assert.True(SaveLoadManager.Load(Email));
        Assert.Equal("as asked", SaveLoadManager.GetPlayerData().userProfile.name);
        Assert.False(Directory.Exists(store.UserFolder("someone.else@example.com")));
    }

    [Fact]
    public void Two_saves_in_a_row_leave_the_later_data()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email, "first");
        Assert.True(SaveLoadManager.Save());
        SaveLoadManager.GetPlayerData().userProfile.name = "second";
        // The archive already exists at this point, so the write has to replace it. With a session
        // Save waits, so the first write is over before the name changes.
        Assert.True(SaveLoadManager.Save());
        SaveLoadManager.ClearPlayerData();
        Assert.True(SaveLoadManager.Load(Email));
        Assert.Equal("second", SaveLoadManager.GetPlayerData().userProfile.name);
    }

    [Fact]
    public void A_failed_write_is_reported_and_the_thread_goes_on()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email, "old");
        // A good first save creates the user folder and leaves an archive that can be swapped for
        // the obstacle.
        Assert.True(SaveLoadManager.Save());
        var archive = store.UserFile(Email, SaveLoadManager.ArchiveName);

        // A folder in the archive's place: the rename at the end of the write fails.
        File.Delete(archive);
        Directory.CreateDirectory(archive);
        SaveLoadManager.GetPlayerData().userProfile.name = "new";
        // The write fails on the save thread, yet the waiting caller gets false, so the failure
        // has to travel back from one thread to the other.
        Assert.False(SaveLoadManager.Save());
        Assert.True(store.Logged(LogLevel.Error, "The player data was not saved"));
        // Saving counts as done after a failure too; otherwise code polling this flag would wait
        // for ever.
        Assert.True(SaveLoadManager.IsSavingDone);
        // The single entry is the obstacle folder itself, so the failed write has removed its
        // temporary file.
        Assert.Single(Directory.GetFileSystemEntries(store.UserFolder(Email)));

        Directory.Delete(archive);
        // Initialize is not called again, so this success comes from the same thread that has just
        // failed.
        Assert.True(SaveLoadManager.Save());
        SaveLoadManager.ClearPlayerData();
        Assert.True(SaveLoadManager.Load(Email));
        Assert.Equal("new", SaveLoadManager.GetPlayerData().userProfile.name);
    }

    [Fact]
    public void Save_before_start_up_or_after_the_thread_stopped_reports_at_once()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email);
        // Leaves no thread to take the request, so Save must answer false instead of waiting.
        // Dispose calls Shutdown once more, which therefore has to tolerate being called twice.
        SaveLoadManager.Shutdown();
        Assert.False(SaveLoadManager.Save());
        Assert.True(store.Logged(LogLevel.Error, "The local store is not started"));
    }

    [Fact]
    public void The_same_user_keeps_one_folder_whatever_the_letter_case()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn("Ada@Example.COM", "cased");
        Assert.True(SaveLoadManager.Save());
        SaveLoadManager.ClearPlayerData();
        // Saved under capitals, loaded in lower case: both spellings must lead to one folder. On a
        // file system that tells case apart, a second folder would show in the count below.
        Assert.True(SaveLoadManager.Load("ada@example.com"));
        Assert.Equal("cased", SaveLoadManager.GetPlayerData().userProfile.name);
        Assert.Single(Directory.GetDirectories(store.Folder));
    }

    /// <summary>
    /// The cases cover parent steps, both kinds of slash, a control character and an absolute path.
    /// The last matters because Path.Combine drops the data folder when its second part is rooted.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b@example.com")]
    [InlineData("a\\b@example.com")]
    [InlineData("ada\u0007@example.com")]
    [InlineData("/tmp/abs")]
    public void An_e_mail_that_is_not_one_safe_folder_name_is_refused_with_a_clear_error(string email)
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(email);
        // Saving, checking, loading and queueing activities each need the user folder, so each has
        // to refuse the address by returning false, not by throwing.
        Assert.False(SaveLoadManager.Save());
        Assert.False(SaveLoadManager.CheckSavedData());
        Assert.False(SaveLoadManager.Load());
        Assert.False(SaveLoadManager.SaveUnuploadedFiles([new Activity()]));
        Assert.True(store.Logged(LogLevel.Error, "No user folder: Refusing the text as a folder name"));
        Assert.Equal([Path.Combine(store.Folder, DeviceIdentifier.FileName)], store.AllFiles());
        // AllFiles looks only inside the data folder, so a directory created beside it needs its
        // own check.
        Assert.False(Directory.Exists(Path.Combine(store.Folder, "..", "escape")));
    }

    [Fact]
    public void Load_without_an_archive_logs_and_keeps_the_player_data()
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email, "kept");
        // The folder exists but is empty, so it is the missing archive that is tested and not a
        // missing folder.
        Directory.CreateDirectory(store.UserFolder(Email));
        Assert.False(SaveLoadManager.Load());
        Assert.True(store.Logged(LogLevel.Info, "No Save File Found"));
        Assert.Equal("kept", SaveLoadManager.GetPlayerData().userProfile.name);
    }

    /// <summary>
    /// The cases go through the layers of the format from the outside in: zip, password, entry
    /// name, NRBF, string, JSON, profile and member type. Each is valid up to the layer it breaks.
    /// "entry lacks the profile", for example, decrypts, decodes and parses, and fails only because
    /// userProfile is null.
    /// </summary>
    public static TheoryData<string, byte[]> BadArchives()
    {
        var good = AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFile.WriteString(JsonUtility.ToJson(new PlayerData())), Password);
        var flipped = (byte[])good.Clone();
        // Flips a single bit and leaves the length alone. The case counts on offset 100 lying in
        // the encrypted data, which depends on the length of the header and entry name before it.
        flipped[100] ^= 0x40;
        return new()
        {
            { "empty", [] },
            { "truncated", good[..(good.Length / 2)] },
            { "one byte short", good[..^1] },
            { "damaged inside the encrypted data", flipped },
            { "foreign text", "not a zip at all"u8.ToArray() },
            { "another password", AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFile.WriteString("{}"), "Otherpwd") },
            { "another entry", AesZip.Create("other.bin", NrbfFile.WriteString("{}"), Password) },
            { "entry is not MS-NRBF", AesZip.Create(SaveLoadManager.ArchiveEntryName, "{\"userProfile\":{}}"u8, Password) },
            { "entry is not a string", AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFields.Serialize(new EnvironmentCheck()), Password) },
            { "entry is not JSON", AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFile.WriteString("{\"userProfile\":"), Password) },
            { "entry is JSON null", AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFile.WriteString("null"), Password) },
            { "entry lacks the profile", AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFile.WriteString("{\"userProfile\":null}"), Password) },
            { "entry has a wrong type", AesZip.Create(SaveLoadManager.ArchiveEntryName, NrbfFile.WriteString("{\"version\":5}"), Password) },
        };
    }

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void A_bad_archive_reads_as_missing_with_a_log_line_and_keeps_the_player_data(string what, byte[] archive)
    {
        using var store = new StoreFixture();
        StoreFixture.SignIn(Email, "kept");
        Directory.CreateDirectory(store.UserFolder(Email));
        File.WriteAllBytes(store.UserFile(Email, SaveLoadManager.ArchiveName), archive);
        // The case name is passed as the assertion message, so a failure tells which archive was
        // accepted.
        Assert.False(SaveLoadManager.Load(), what);
        Assert.Equal("kept", SaveLoadManager.GetPlayerData().userProfile.name);
        // A warning, whereas an absent archive is logged as information: both make Load return
        // false, and only the log tells them apart.
        Assert.True(store.Logged(LogLevel.Warning, "Could not read"), what);
        Assert.DoesNotContain(store.AllFiles(), f => f.EndsWith(SaveLoadManager.ArchiveEntryName));
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_deleted_at_start_up()
    {
        using var store = new StoreFixture();
        Directory.CreateDirectory(store.UserFolder(Email));
        // One leftover lies in the data folder and one in a user's folder, so the clean-up has to
        // look in both places.
        var leftovers = new[]
        {
            Path.Combine(store.Folder, ".devices.vovevudid.0123" + AtomicFile.TemporarySuffix),
            Path.Combine(store.UserFolder(Email), ".gameDB.zip.4567" + AtomicFile.TemporarySuffix),
        };
        foreach (var file in leftovers) File.WriteAllText(file, "half");
        // The fixture's own start-up ran before these files existed, so a second one is needed to
        // sweep them.
        SaveLoadManager.Initialize();
        Assert.All(leftovers, file => Assert.False(File.Exists(file)));
    }
}
