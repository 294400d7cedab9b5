/*
 * Walks the kernel's listing of the process's mappings, where a header line opens each mapping and
 * the counters under it belong to it until the next header. Both methods therefore carry what the
 * header told them forward to the counter lines. One sums resident bytes into three totals, the
 * other ranks single unnamed mappings in kB. Nothing is kept between calls.
 */
namespace Game.Bench;

/// <summary>The process's resident memory by kind of mapping, from the kernel's map of it (Linux only).</summary>
internal static class ProcessMaps
{
    /// <summary>Resident bytes of the C heap's main arena ("[heap]"), of other anonymous mappings, and of files.</summary>
    public static (long Heap, long Anonymous, long Files) Resident()
    {
        if (!File.Exists("/proc/self/smaps"))
        {
            return (-1, -1, -1);
        }

        long heap = 0, anonymous = 0, files = 0;
        var kind = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // Counter names such as "Anonymous:" also start with a hex digit, so the hyphen of the
            // address range is what marks a header.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-', StringComparison.Ordinal))
            {
                // At most six parts, so a path with spaces stays whole in the last.
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var name = parts.Length > 5 ? parts[5].Trim() : string.Empty;
                // Bracketed names other than the heap, such as [stack], count as anonymous.
                kind = name == "[heap]" ? 0 : name.Length == 0 || name.StartsWith('[') ? 1 : 2;
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                // In bytes: "Rss: 132 kB" gives 132 * 1024 = 135168.
                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) * 1024;
                switch (kind)
                {
                    case 0: heap += kb; break;
                    case 1: anonymous += kb; break;
                    default: files += kb; break;
                }
            }
        }

        return (heap, anonymous, files);
    }

    /// <summary>The largest anonymous mappings by resident size: their address range, size and resident kB.</summary>
    public static IEnumerable<string> LargestAnonymous(int count)
    {
        var found = new List<(string Range, long Size, long Rss)>();
        string? range = null;
        long size = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-', StringComparison.Ordinal))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                // Null for a named mapping, [heap] and [stack] included, which makes the branches
                // below skip its counters.
                range = parts.Length > 5 && parts[5].Trim().Length > 0 ? null : parts[0] + " " + parts[1];
            }
            else if (range is not null && line.StartsWith("Size:", StringComparison.Ordinal))
            {
                size = long.Parse(line.AsSpan(5).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (range is not null && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                // Size is listed before Rss, so it already belongs to this mapping.
                found.Add((range, size, long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        return found.OrderByDescending(f => f.Rss).Take(count).Select(f => $"{f.Range} size {f.Size} kB resident {f.Rss} kB");
    }
}
