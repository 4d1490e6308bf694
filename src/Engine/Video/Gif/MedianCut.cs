/*
 * Reduces the colours of many pictures to a small palette and then answers which entry suits a
 * given colour. Build gathers pixel counts and colour sums per grid cell, splits the occupied
 * cells into boxes and averages each box into one entry. The instance it returns holds that
 * palette and a lookup table that Nearest fills as colours are asked for. Both halves share the
 * cell numbering of Cell, which Channel takes apart again.
 */
namespace Engine.Video.Gif;

/// <summary>
/// A palette for a set of pictures by median cut: the colours (counted on a 5-bit grid per channel) are split
/// into boxes, always the box with the most pixels spread widest along its longest side, at its median, and each
/// box gives the average of its pixels. <see cref="Nearest"/> maps a colour to its palette index through a table.
/// </summary>
internal sealed class MedianCut
{
    private const int GRID = 32 * 32 * 32;

    private readonly int[] nearest = new int[GRID];

    private MedianCut(byte[] colours)
    {
        Colours = colours;
        // 0 is a valid palette index, so -1 marks cells not looked up yet.
        Array.Fill(nearest, -1);
    }

    /// <summary>The palette as RGB triplets.</summary>
    public byte[] Colours { get; }

    public int Count => Colours.Length / 3;

    /// <summary>A palette of at most size colours for the RGBA pictures (alpha ignored).</summary>
    public static MedianCut Build(IEnumerable<byte[]> pictures, int size)
    {
        var counts = new long[GRID];
        var sums = new long[GRID * 3];
        foreach (var picture in pictures)
        {
            for (var i = 0; i + 3 < picture.Length; i += 4)
            {
                var cell = Cell(picture[i], picture[i + 1], picture[i + 2]);
                counts[cell]++;
                // Sums keep the full 8-bit values, so the averages are finer than the grid: a cell
                // holding a single colour gives back exactly that colour.
                sums[cell * 3] += picture[i];
                sums[(cell * 3) + 1] += picture[i + 1];
                sums[(cell * 3) + 2] += picture[i + 2];
            }
        }
        var cells = new List<int>();
        for (var cell = 0; cell < GRID; cell++)
        {
            if (counts[cell] > 0)
            {
                cells.Add(cell);
            }
        }
        var boxes = new List<int[]> { cells.ToArray() };
        while (boxes.Count < size)
        {
            var (best, axis) = (-1, 0);
            var bestScore = 0L;
            for (var b = 0; b < boxes.Count; b++)
            {
                if (boxes[b].Length < 2)
                {
                    continue;
                }
                var (longest, range) = LongestAxis(boxes[b]);
                var pixels = 0L;
                foreach (var cell in boxes[b])
                {
                    pixels += counts[cell];
                }
                // Weighs how many pixels gain against how far their colours lie apart. A box of
                // two or more cells scores above 0, since its cells differ on some axis and each
                // holds pixels; ties go to the earlier box.
                var score = pixels * range;
                if (score > bestScore)
                {
                    (best, axis, bestScore) = (b, longest, score);
                }
            }
            // Each box is down to one cell or none, so the palette ends up smaller than size.
            if (best < 0)
            {
                break;
            }
            var box = boxes[best];
            // The split below cuts by position, so the cells must first be in order along the
            // chosen axis.
            Array.Sort(box, (a, c) => Channel(a, axis).CompareTo(Channel(c, axis)));
            var half = 0L;
            foreach (var cell in box)
            {
                half += counts[cell];
            }
            half /= 2;
            // Starts at 1 and stops at Length - 1 at the latest, so neither side is empty. Counts
            // 6, 1, 1 have a half of 4 and split after the first cell; counts 1, 1, 6 split after
            // the second.
            var split = 1;
            for (long seen = 0; split < box.Length - 1; split++)
            {
                seen += counts[box[split - 1]];
                if (seen >= half)
                {
                    break;
                }
            }
            boxes[best] = box[..split];
            boxes.Add(box[split..]);
        }
        var colours = new byte[boxes.Count * 3];
        for (var b = 0; b < boxes.Count; b++)
        {
            var (n, r, g, bl) = (0L, 0L, 0L, 0L);
            foreach (var cell in boxes[b])
            {
                n += counts[cell];
                r += sums[cell * 3];
                g += sums[(cell * 3) + 1];
                bl += sums[(cell * 3) + 2];
            }
            // With no pixels at all the single box is empty; this avoids dividing by zero and
            // yields one black entry.
            n = Math.Max(1, n);
            colours[b * 3] = (byte)(r / n);
            colours[(b * 3) + 1] = (byte)(g / n);
            colours[(b * 3) + 2] = (byte)(bl / n);
        }
        return new MedianCut(colours);
    }

    /// <summary>The index of the palette colour closest to (r, g, b), looked up once per grid cell.</summary>
    public int Nearest(byte r, byte g, byte b)
    {
        var cell = Cell(r, g, b);
        if (nearest[cell] >= 0)
        {
            return nearest[cell];
        }
        // Measures from the centre of the cell, not from the colour passed in, so the stored
        // answer does not depend on which colour of the cell came first. A red of 200 is in step
        // 25, whose centre is 204.
        var (cr, cg, cb) = (((cell >> 10) << 3) + 4, (((cell >> 5) & 31) << 3) + 4, ((cell & 31) << 3) + 4);
        var (best, bestDistance) = (0, int.MaxValue);
        for (var i = 0; i < Count; i++)
        {
            var dr = Colours[i * 3] - cr;
            var dg = Colours[(i * 3) + 1] - cg;
            var db = Colours[(i * 3) + 2] - cb;
            // Squared distance with green weighted most and blue least; on a tie the lower index
            // stays.
            var distance = (dr * dr * 3) + (dg * dg * 4) + (db * db * 2);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }
        return nearest[cell] = best;
    }

    /// <summary>
    /// Drops the low 3 bits of each channel and packs red, green and blue into 15 bits: (255, 0, 8)
    /// gives 31 * 1024 + 1 = 31745.
    /// </summary>
    private static int Cell(byte r, byte g, byte b) => ((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3);

    private static int Channel(int cell, int axis) => axis switch { 0 => cell >> 10, 1 => (cell >> 5) & 31, _ => cell & 31 };

    private static (int Axis, int Range) LongestAxis(int[] box)
    {
        // A range of -1 lets red win even when all cells agree on it; later axes must be strictly
        // longer to replace it.
        var (best, bestRange) = (0, -1);
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high) = (31, 0);
            foreach (var cell in box)
            {
                var v = Channel(cell, axis);
                low = Math.Min(low, v);
                high = Math.Max(high, v);
            }
            if (high - low > bestRange)
            {
                (best, bestRange) = (axis, high - low);
            }
        }
        return (best, bestRange);
    }
}
