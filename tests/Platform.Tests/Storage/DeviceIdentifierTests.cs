/*
 * Checks that a device identifier of 32 lowercase hex digits is created on first request, stored
 * per folder, and replaced when its file is unusable.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Storage;

public class DeviceIdentifierTests
{
    [Fact]
    public void The_identifier_is_made_once_and_kept()
    {
        using var temp = new TempFolder();
        var id = DeviceIdentifier.Get(temp.Path);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceIdentifier.Get(temp.Path));
        Assert.NotEqual(id, DeviceIdentifier.Get(temp.File("elsewhere")));
    }

    /// <summary>
    /// The second text is exactly 32 characters long, so a check of the length alone would accept
    /// it; the last is valid hex but too short.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not hex at all, not hex at all!!")]
    [InlineData("0123")]
    public void A_damaged_file_gets_a_new_identifier(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(DeviceIdentifier.FileName), content);
        var id = DeviceIdentifier.Get(temp.Path);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(temp.File(DeviceIdentifier.FileName)));
        Assert.True(temp.Logged(LogLevel.Warning));
    }
}
