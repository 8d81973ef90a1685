/*
 * Tests how DropdownOptions fills an option list with months, years, ages, genders or countries,
 * and how it looks up country codes. Show builds the component on an inactive object, lets the
 * test set its fields, chooses the language and only then activates the object, which fills the
 * list. OptionList stands in for the real dropdown and records what it is given, while
 * CountryReader supplies the table for the CSV cases.
 */
using System.Globalization;
using Vinto.App.Tests.Localisation;
using Vinto.Framework.Data;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework.Data;

public sealed class DropdownOptionsTests : IDisposable
{
    /// <summary>
    /// AddOptions appends, so earlier entries stay visible in the result unless ClearOptions is
    /// called first.
    /// </summary>
    sealed class OptionList : IOptionTarget
    {
        public readonly List<string> options = new();
        public int optionCount => options.Count;
        public void ClearOptions() => options.Clear();
        public void AddOptions(IReadOnlyList<string> added) => options.AddRange(added);
    }

    /// <summary>
    /// The country rows follow the first three lines. One name contains a comma and needs its
    /// quotes, and the last row has an empty code.
    /// </summary>
    const string Countries = "Countries\n2,1\nname,code\nMalaysia,MY\n\"Korea, Republic of\",KR\nNowhere,\n";

    readonly LocalisationFixture f = new();

    public void Dispose() => f.Dispose();

    (DropdownOptions options, OptionList list) Show(Action<DropdownOptions> setup, Language language = Language.EN)
    {
        DropdownOptions? dropdown = null;
        // The stale entry must be gone afterwards, which the comparisons with whole lists check.
        var list = new OptionList { options = { "stale" } };
        f.Launch(h => h.TextList = BuiltInTextTables.Create(), more: _ =>
        {
            var obj = new SceneObject("Dropdown");
            // Inactive before the component is added, so that it does not fill the list before its
            // fields and the language are set.
            obj.SetActive(false);
            dropdown = obj.AddComponent<DropdownOptions>();
            dropdown.dropdown = list;
            setup(dropdown);
        });
        TextHandler.instance!.SetLanguage(language);
        dropdown!.sceneObject.SetActive(true);
        return (dropdown, list);
    }

    [Theory]
    [InlineData("de-DE", Language.CN, "一月", "十二月")]
    [InlineData("tr-TR", Language.EN, "January", "December")]
    [InlineData("th-TH", Language.TR, "Ocak", "Aralık")]
    public void Months_are_localized_from_english_keys_whatever_the_desktop_culture(string culture, Language language, string first, string last)
    {
        // The culture differs from the chosen language in each case, so month names taken from the
        // culture would not match.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        var (_, list) = Show(d => { d.type = DropdownOptions.Type.Month; d.startingIndex = 1; d.targetIndex = 12; }, language);
        Assert.Equal(12, list.options.Count);
        Assert.Equal((first, last), (list.options[0], list.options[^1]));
    }

    [Theory]
    [InlineData(DropdownOptions.Sort.Ascending)]
    [InlineData(DropdownOptions.Sort.Descending)]
    public void Years_cover_the_last_101_years(DropdownOptions.Sort sort)
    {
        int year = DateTime.Now.Year;
        var (_, list) = Show(d => { d.type = DropdownOptions.Type.Year; d.sortType = sort; });
        // The range runs from year - 101 to year - 1, which leaves out the current year.
        var expected = Enumerable.Range(year - 101, 101).Select(y => y.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(sort == DropdownOptions.Sort.Descending ? expected.Reverse() : expected, list.options);
    }

    [Theory]
    [InlineData(DropdownOptions.Type.Gender, false, 0, 1, new[] { "Male", "Female" })]
    [InlineData(DropdownOptions.Type.Age, false, 18, 20, new[] { "18", "19", "20" })]
    [InlineData(DropdownOptions.Type.Age, false, 5, 4, new string[0])]
    [InlineData(DropdownOptions.Type.Country, true, 0, 1, new[] { "Malaysia", "Korea, Republic of", "Nowhere" })]
    [InlineData(DropdownOptions.Type.Age, true, 0, 1, new string[0])]
    public void Options_replace_the_earlier_ones(DropdownOptions.Type type, bool useCSV, int start, int end, string[] expected)
    {
        var (_, list) = Show(d =>
        {
            d.type = type;
            d.useCSV = useCSV;
            d.startingIndex = start;
            d.targetIndex = end;
            d.reader = CountryReader();
        });
        Assert.Equal(expected, list.options);
    }

    [Theory]
    [InlineData(true, 1, "KR")]
    [InlineData(true, 2, "N/A")]
    [InlineData(true, 3, "N/A")]
    [InlineData(false, 0, "N/A")]
    public void Country_codes(bool useCSV, int index, string expected)
    {
        var (dropdown, _) = Show(d =>
        {
            d.useCSV = useCSV;
            d.reader = CountryReader();
        });
        Assert.Equal(expected, dropdown.GetCountryCode(index));
    }

    /// <summary>
    /// Called from the setup callbacks, so the reader exists before the dropdown's object is
    /// activated.
    /// </summary>
    static CSVReader_String CountryReader()
    {
        var reader = new SceneObject("Countries").AddComponent<CSVReader_String>();
        reader.levelObj = TextAsset.FromText(Countries);
        reader.readOnAwake = true;
        reader.readWithComma = true;
        return reader;
    }
}
