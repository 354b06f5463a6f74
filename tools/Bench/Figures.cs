using System.Globalization;

namespace Pellamy.Tools.Bench;

/// <summary>Small sums the bench shares: medians, percentiles and the process's peak memory.</summary>
public static class Figures
{
    public static double Median(ReadOnlySpan<double> values) => Percentile(values, 0.5);

    /// <summary>The value below which the given share of the values lie, interpolated between neighbours.</summary>
    public static double Percentile(ReadOnlySpan<double> values, double share)
    {
        if (values.IsEmpty)
        {
            return double.NaN;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double at = share * (sorted.Length - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    /// <summary>The most resident memory the process has held, from the kernel's own count; the working set elsewhere.</summary>
    public static long PeakMemoryBytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64;
    }
}
