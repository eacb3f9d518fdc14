namespace Glowstep.Tools.Art;

/// <summary>
/// Fills the colour of fully transparent pixels near a shape with the colour of the shape's edge, alpha kept 0.
/// A texture filter that blends an edge pixel with its transparent neighbour then blends towards the edge's own
/// colour instead of towards black, so no dark fringe shows when the picture is scaled or moved by a fraction.
/// </summary>
public static class EdgeBleed
{
    /// <summary>How many pixels out from a shape the edge colour reaches.</summary>
    public const int Reach = 4;

    public static void Apply(RasterImage image)
    {
        var width = image.Width;
        var height = image.Height;
        var pixels = image.Pixels;
        var known = new bool[width * height];
        var pending = new List<int>();
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = pixels[(i * 4) + 3] > 0;
            if (!known[i])
            {
                pending.Add(i);
            }
        }

        var filled = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < Reach && pending.Count > 0; pass++)
        {
            filled.Clear();
            foreach (var index in pending)
            {
                if (NeighbourAverage(pixels, known, width, height, index) is { } colour)
                {
                    filled.Add((index, colour.R, colour.G, colour.B));
                }
            }

            foreach (var (index, r, g, b) in filled)
            {
                pixels[index * 4] = r;
                pixels[(index * 4) + 1] = g;
                pixels[(index * 4) + 2] = b;
                known[index] = true;
            }

            pending.RemoveAll(index => known[index]);
        }
    }

    private static (byte R, byte G, byte B)? NeighbourAverage(byte[] pixels, bool[] known, int width, int height, int index)
    {
        var x = index % width;
        var y = index / width;
        int r = 0, g = 0, b = 0, count = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= width || ny >= height)
                {
                    continue;
                }

                var n = (ny * width) + nx;
                if (!known[n])
                {
                    continue;
                }

                r += pixels[n * 4];
                g += pixels[(n * 4) + 1];
                b += pixels[(n * 4) + 2];
                count++;
            }
        }

        return count == 0 ? null : ((byte)(r / count), (byte)(g / count), (byte)(b / count));
    }
}
