/*
 * Checks the parsing of separated number lists, the mapping of raw readings to display fractions
 * and two small value holders. The tests are independent, and only the culture test changes shared
 * state, which it puts back.
 */
using System.Globalization;
using Vinto.Framework.Helpers;

namespace Vinto.App.Tests.Framework;

public class NumberAndValueTests
{
    /// <summary>
    /// A piece that is no number becomes 0 and keeps its place, so positions still match the input.
    /// "1,5" gives 0 because a comma is not read as a decimal point.
    /// </summary>
    [Theory]
    [InlineData("0.5,x,2", ',', new[] { 0.5, 0, 2 })]
    [InlineData("-1.25,3e-2, 4 ", ',', new[] { -1.25, 0.03, 4 })]
    [InlineData("1,5;2", ';', new[] { 0, 2.0 })]
    [InlineData("7", ',', new[] { 7.0 })]
    [InlineData("", ',', new[] { 0.0 })]
    [InlineData("1,,2", ',', new[] { 1.0, 0, 2 })]
    public void Number_lists(string input, char separator, double[] expected)
    {
        Assert.Equal(expected, Utils.StringToDoubleArray(input, separator));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("id-ID")]
    [InlineData("de-DE")]
    public void Number_lists_read_alike_on_every_desktop_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Some of these cultures write decimals with a comma, so parsing by the current
            // culture would misread "0.125".
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal([0.125, -2.5, 1000], Utils.StringToDoubleArray("0.125,-2.5,1000", ','));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The expected values fit raw / 1.2, raw and raw / 0.55, each capped at 1 but not at 0: 0.275
    /// / 0.55 = 0.5, while -0.6 / 0.55 = -1.0909.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f, 0.6f, 1f)]
    [InlineData(1.5f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-0.6f, -0.5f, -0.6f, -1.0909091f)]
    [InlineData(0.275f, 0.22916667f, 0.275f, 0.5f)]
    public void Raw_values_map_to_display_fractions(float raw, float attention, float relaxation, float lowFreq)
    {
        Assert.Equal(attention, ValueMapper.GetMappedAttentionValue(raw), 5);
        Assert.Equal(relaxation, ValueMapper.GetMappedRelaxationValue(raw), 5);
        Assert.Equal(lowFreq, ValueMapper.GetMappedLowFreqRatio(raw), 5);
    }

    [Fact]
    public void Value_holders_keep_what_they_were_made_with()
    {
        var one = new genericValue<int>(4);
        var two = new genericValue<int, float>(2, 0.5f);
        Assert.Equal(4, one._value);
        Assert.Equal((2, 0.5f), (two._value, two._valueTwo));
    }
}
