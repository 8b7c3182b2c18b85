/*
 * Prints figures with a decimal point whatever the machine's culture, and picks percentiles by
 * nearest rank.
 */
using System.Globalization;

namespace Sawari.Bench;

/// <summary>Prints figures as "name = value unit" lines and summarises timings.</summary>
internal static class Report
{
    public static void Figure(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} = {value:0.###} {unit}"));

    /// <summary>
    /// Five samples at 0.5 give index 2; an empty list makes Math.Clamp throw.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> samples, double fraction)
    {
        var sorted = samples.Order().ToArray();
        var index = (int)Math.Clamp(Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
