/*
 * Checks that JsonUtility writes the public fields of a Holder in declaration order and reads them
 * back, and that text of another shape ends in a JsonException.
 */
using System.Text.Json;
using Vinto.Platform.Serialization;

namespace Vinto.Platform.Tests.Serialization;

public class JsonUtilityTests
{
    [Fact]
    public void Fields_come_in_declaration_order_with_enums_as_integers_and_absent_values_as_null()
    {
        var json = JsonUtility.ToJson(new Holder { count = 2, level = Level.High, ratio = float.NaN, tags = [], leaves = [] });
        // Only a prefix is compared, ending before the lists. NaN has no JSON number form, so it
        // is expected as a string.
        Assert.StartsWith("{\"count\":2,\"ratio\":\"NaN\",\"precise\":0,\"flag\":false,\"big\":0,\"when\":\"0001-01-01T00:00:00\",\"name\":null,\"level\":7,\"leaf\":null,", json);
        var back = JsonUtility.FromJson<Holder>(json);
        Assert.Equal(Level.High, back.level);
        Assert.True(float.IsNaN(back.ratio));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"count\":\"many\"}")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_the_record_throws_a_json_error(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJson<Holder>(json));
    }
}
