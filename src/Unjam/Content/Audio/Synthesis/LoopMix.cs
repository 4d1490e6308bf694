using Engine.Audio;

/// <summary>
/// Parts (start sample, samples, gain) laid on a loop that wraps: whatever runs past its end continues at its
/// start, so the piece loops without a seam (tails of the last notes ring on into the first bar). The mix is
/// made a block at a time and never held whole in float: the loop is kept only as its 16-bit samples.
/// </summary>
internal sealed class LoopMix(int length, IReadOnlyList<(int Start, float[] Samples, float Gain)> parts)
{
    /// <summary>Samples mixed at once per worker (16 KB of float).</summary>
    public const int BlockLength = 4096;

    private delegate void BlockUse(int index, ReadOnlySpan<float> block);

    private int BlockCount => (length + BlockLength - 1) / BlockLength;

    /// <summary>The whole mix's RMS and peak, measured block by block (summed in block order: the same on every run).</summary>
    public (float Rms, float Peak) Levels()
    {
        var squares = new double[BlockCount];
        var peaks = new float[BlockCount];
        EachBlock((index, block) =>
        {
            squares[index] = SoundLevels.SumOfSquares(block);
            peaks[index] = SoundLevels.Peak(block);
        });
        var sum = 0.0;
        var peak = 0f;
        for (var i = 0; i < squares.Length; i++)
        {
            sum += squares[i];
            peak = MathF.Max(peak, peaks[i]);
        }
        return (length == 0 ? 0f : (float)Math.Sqrt(sum / length), peak);
    }

    /// <summary>The mix times <paramref name="gain"/>, rounded to 16 bits.</summary>
    public short[] ToPcm16(float gain)
    {
        var pcm = new short[length];
        EachBlock((index, block) =>
        {
            var target = pcm.AsSpan(index * BlockLength, block.Length);
            for (var i = 0; i < block.Length; i++)
            {
                target[i] = Pcm16.FromFloat(block[i] * gain);
            }
        });
        return pcm;
    }

    /// <summary>
    /// Mixes the samples from <paramref name="from"/> into <paramref name="block"/>: every part that reaches into
    /// it, added in list order, so each sample sums the same however the loop is cut into blocks. Parts are
    /// shorter than the loop.
    /// </summary>
    public void Mix(int from, Span<float> block)
    {
        block.Clear();
        var to = from + block.Length;
        foreach (var (start, samples, gain) in parts)
        {
            var at = start % length;
            AddOverlap(block, from, to, at, samples, gain);
            AddOverlap(block, from, to, at - length, samples, gain); // the part's wrapped tail
        }
    }

    /// <summary>Every block on the worker threads, each worker mixing into a block of its own.</summary>
    private void EachBlock(BlockUse use) =>
        Parallel.For(0, BlockCount, () => new float[BlockLength], (index, _, buffer) =>
        {
            var from = index * BlockLength;
            var block = buffer.AsSpan(0, Math.Min(BlockLength, length - from));
            Mix(from, block);
            use(index, block);
            return buffer;
        }, _ => { });

    /// <summary>Adds the piece of a part placed at <paramref name="at"/> that falls inside the block [from, to).</summary>
    private static void AddOverlap(Span<float> block, int from, int to, int at, float[] part, float gain)
    {
        var first = Math.Max(from, at);
        var last = Math.Min(to, at + part.Length);
        if (first >= last)
        {
            return;
        }
        var target = block.Slice(first - from, last - first);
        var source = part.AsSpan(first - at, last - first);
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }
}
