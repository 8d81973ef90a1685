/*
 * Rebuilds the option list on every enable: old options are cleared, BuildOptions makes new ones
 * from table rows, two gender words or a number range, and a descending sort reverses them.
 * GetCountryCode maps a row index back to that row's code. Its index counts rows in table order,
 * which matches the displayed order only while the sort is ascending.
 */
using System.Globalization;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Data;

/// <summary>Fills a dropdown of the sign-up form with months, years, ages, genders or countries each time it is shown.</summary>
public sealed class DropdownOptions : Component
{
    public enum Type { Month = 0, Year = 1, Country = 2, Age = 3, Gender = 4 }
    public enum Sort { Ascending = 0, Descending = 1 }

    public const string NotAvailable = "N/A";

    public IOptionTarget? dropdown;
    public Type type = Type.Country;
    public Sort sortType = Sort.Ascending;
    public bool useCSV;
    public CSVReader_String? reader;
    public int startingIndex;
    public int targetIndex = 1;

    protected override void OnEnable()
    {
        if (dropdown is null) return;
        if (dropdown.optionCount > 0) dropdown.ClearOptions();
        var options = BuildOptions();
        // Reverses whatever was built, so Descending also puts Female before Male.
        if (sortType == Sort.Descending) options.Reverse();
        dropdown.AddOptions(options);
    }

    /// <summary>The country code (field 1) of a country row; "N/A" without the country table or when the row has none.</summary>
    public string GetCountryCode(int countryValue)
    {
        if (!useCSV || reader is null) return NotAvailable;
        if (countryValue < 0 || countryValue >= reader.dataList.Count)
        {
            Log.Error($"Country index {countryValue} is outside the {reader.dataList.Count} rows of the country list.");
            return NotAvailable;
        }
        var row = reader.dataList[countryValue];
        // The reader leaves empty cells null, so a blank code also gives "N/A".
        return row.Length > 1 && row[1] is { } code ? code : NotAvailable;
    }

    List<string> BuildOptions()
    {
        var options = new List<string>();
        if (type == Type.Year)
        {
            int year = DateTime.Now.Year;
            // Replaces any configured range: in 2024 it runs from 1923 to 2023, 101 options.
            startingIndex = year - 101;
            targetIndex = year - 1;
        }
        if (useCSV)
        {
            // Uses the rows already loaded and triggers no read, so the reader must be filled
            // before this runs. A nameless row still adds an empty option, keeping positions equal
            // to row indexes.
            if (type == Type.Country && reader != null)
                foreach (var row in reader.dataList) options.Add(row.Length > 0 ? row[0] ?? "" : "");
            return options;
        }
        if (type == Type.Gender)
        {
            options.Add(TextHandler.Localize("Male"));
            options.Add(TextHandler.Localize("Female"));
            return options;
        }
        // Both ends are included; a start above the target gives no options.
        for (int i = startingIndex; i <= targetIndex; i++)
            options.Add(type == Type.Month ? MonthText(i) : i.ToString(CultureInfo.InvariantCulture));
        return options;
    }

    /// <summary>The localized month; the key is the English month name whatever the desktop's culture.</summary>
    static string MonthText(int month)
    {
        if (month is < 1 or > 12)
        {
            Log.Error($"Month {month} is outside 1 to 12.");
            return month.ToString(CultureInfo.InvariantCulture);
        }
        string key = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month);
        return TextHandler.Localize(key);
    }
}
