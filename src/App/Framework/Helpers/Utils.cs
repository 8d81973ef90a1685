using System.Globalization;

namespace Vinto.Framework.Helpers;

public static class Utils
{
    /// <summary>
    /// Reads a separated list of numbers. The numbers come from the server, so they are read in the
    /// invariant culture whatever the desktop's; a part that is not a number gives 0.
    /// </summary>
    public static double[] StringToDoubleArray(string input, char seperator)
    {
        var parts = input.Split(seperator);
        var values = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            values[i] = double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return values;
    }
}
