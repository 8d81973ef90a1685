using Vinto.App.Tests.Localisation;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Navigation;

namespace Vinto.App.Tests.Menu;

/// <summary>The check of the connected headband's type against the attention model's before a scheduled activity.</summary>
public sealed class HeadbandTypeTests : IDisposable
{
    readonly LocalisationFixture f = new();

    public HeadbandTypeTests() => f.Launch(h => h.TextList = BuiltInTextTables.Create()).SetLanguage(Language.EN);

    public void Dispose() => f.Dispose();

    static readonly StringPair[] Scanned = [new("AA:01", "LumoCap v2 North"), new("AA:02", "LumoCap v1 Old")];

    static string Mismatch(string model, string connected) =>
        TextHandler.Localize("UI_LumoCapLastCalibration").Replace("@", " " + model).Replace("#", " " + connected);

    [Theory]
    [InlineData("AA:01", "2", null)]
    [InlineData("AA:01", "\"2\"", null)]
    [InlineData("AA:02", "1", null)]
    [InlineData("AA:01", "1", "1,2")]
    [InlineData("AA:02", "2", "2,1")]
    [InlineData("AA:02", "V2", "2,1")]
    // A connected address missing from the scan list has no name: it never matches, and nothing fails.
    [InlineData("AA:99", "1", "1,2")]
    public void The_scanned_name_of_the_connected_headband_must_hold_the_model_type(string connected, string type, string? types)
    {
        var text = ContentManager.TypeMismatchText(Scanned, connected, type);
        if (types == null)
        {
            Assert.Null(text);
            return;
        }
        var pair = types.Split(',');
        Assert.Equal(Mismatch(pair[0], pair[1]), text);
    }
}
