/*
 * Times PNG decoding in three ways over one list of pictures held in memory, and prints the
 * results. Run loads the list, decodes it once untimed to total the pixel bytes, then hands each
 * way of decoding to Best, which keeps the fastest of several runs. DecodeInBatches plans its
 * groups with PixelBytes, which reads a picture's size from the file's header, so nothing is
 * decoded just to be measured. The returned figures hold only the time of the unbatched parallel
 * run.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using Glowstep.Engine.Rendering;

namespace Glowstep.Bench;

/// <summary>
/// Decoding every shipped picture (content/Resources and the pictures in the bundles of content/cdn), the files
/// already in memory: one after another; on worker threads all side by side; and side by side in batches of at
/// most so many bytes of pixels, as the render system decodes the pictures a frame brings in.
/// </summary>
public static class PictureBench
{
    private const int Runs = 5;
    private static readonly long[] BatchSizes = [8L << 20, 16L << 20, 32L << 20];

    public static FrameFigures Run()
    {
        var files = ShippedPictures();
        // This untimed pass also runs the decoder once over the whole list before the first timing
        // starts.
        var decoded = files.Sum(f => (long)PngDecoder.Decode(f.Name, f.Bytes).Pixels.Length);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pictures: {files.Count} files, {files.Sum(f => f.Bytes.Length) / 1e6:0.0} MB as PNG, {decoded / 1e6:0.0} MB of pixels decoded, on {Environment.ProcessorCount} cores"));
        var inTurn = Best(() => files.ForEach(f => PngDecoder.Decode(f.Name, f.Bytes)));
        var sideBySide = Best(() => Parallel.ForEach(files, f => PngDecoder.Decode(f.Name, f.Bytes)));
        // Select is lazy: the batch timings run only when string.Join walks the sequence below,
        // after the other two timings are done. The shift turns bytes back into megabytes,
        // 8,388,608 into 8.
        var batches = BatchSizes.Select(size => $"{size >> 20} MB {Best(() => DecodeInBatches(files, size)):0} ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pictures: one after another {inTurn:0} ms; on worker threads, all side by side {sideBySide:0} ms, in batches of {string.Join(", ", batches)} (best of {Runs})"));
        return new FrameFigures("pictures: side by side", Spread.Of([sideBySide]), 0, 0);
    }

    private static void DecodeInBatches(List<(string Name, byte[] Bytes)> files, long batchBytes)
    {
        var start = 0;
        while (start < files.Count)
        {
            var end = start;
            var bytes = 0L;
            // The end == start test lets a picture larger than the limit form a batch of its own;
            // without it end would not move and the outer loop would not finish. With a limit of 8
            // MB, two pictures of 1024×1024 (4,194,304 bytes each) fill a batch exactly and a
            // third opens the next.
            while (end < files.Count && (end == start || bytes + PixelBytes(files[end].Bytes) <= batchBytes))
            {
                bytes += PixelBytes(files[end].Bytes);
                end++;
            }

            // Parallel.For returns only when the whole batch is decoded, so two batches do not
            // overlap.
            Parallel.For(start, end, i => PngDecoder.Decode(files[i].Name, files[i].Bytes));
            start = end;
        }
    }

    /// <summary>
    /// In a PNG, the 8-byte signature and the header chunk's length and type come first, which puts
    /// the big-endian width at byte 16 and the height at byte 20. Four bytes a pixel are counted,
    /// and 4L keeps the product in 64 bits.
    /// </summary>
    private static long PixelBytes(byte[] png) =>
        4L * System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)) * System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));

    private static double Best(Action decode)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Runs; i++)
        {
            // Clears the pixels left by the previous run, so that collecting them is less likely
            // to fall inside this timing.
            GC.Collect();
            var watch = Stopwatch.StartNew();
            decode();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        return best;
    }

    private static List<(string Name, byte[] Bytes)> ShippedPictures()
    {
        var root = BenchContent.Root();
        var files = Directory.GetFiles(Path.Combine(root, "Resources"), "*.png", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => (Path.GetRelativePath(root, path), File.ReadAllBytes(path)))
            .ToList();
        // Bundles are the files without an extension, read as zip archives.
        foreach (var bundle in Directory.GetFiles(Path.Combine(root, "cdn", "Bundle")).Where(p => Path.GetExtension(p).Length == 0).Order(StringComparer.Ordinal))
        {
            using var archive = ZipFile.OpenRead(bundle);
            foreach (var entry in archive.Entries.Where(e => e.Name.EndsWith(".png", StringComparison.Ordinal)))
            {
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                files.Add(($"{Path.GetFileName(bundle)}/{entry.FullName}", copy.ToArray()));
            }
        }

        return files;
    }
}
