/// <summary>
/// A mono buffer that wraps: whatever is written past its end continues at its start, so a piece
/// rendered into it loops without a seam (tails of the last notes ring on into the first bar).
/// </summary>
internal sealed class LoopBuffer(int length)
{
    public float[] Samples { get; } = new float[length];

    public int Length => Samples.Length;

    /// <summary>
    /// Adds every part (start sample, samples, gain), each segment of the buffer on its own thread.
    /// Within a segment the parts are added in list order, so the sums are the same as one by one.
    /// Parts are shorter than the buffer.
    /// </summary>
    public void MixAll(IReadOnlyList<(int Start, float[] Samples, float Gain)> parts, int segmentLength)
    {
        var segments = (Samples.Length + segmentLength - 1) / segmentLength;
        Parallel.For(0, segments, segment =>
        {
            var from = segment * segmentLength;
            var to = Math.Min(Samples.Length, from + segmentLength);
            foreach (var (start, samples, gain) in parts)
            {
                var at = start % Samples.Length;
                AddOverlap(at, samples, gain, from, to);
                AddOverlap(at - Samples.Length, samples, gain, from, to); // the part's wrapped tail
            }
        });
    }

    /// <summary>Adds the piece of a part placed at <paramref name="at"/> that falls inside [from, to).</summary>
    private void AddOverlap(int at, float[] part, float gain, int from, int to)
    {
        var first = Math.Max(from, at);
        var last = Math.Min(to, at + part.Length);
        if (first >= last)
        {
            return;
        }
        var target = Samples.AsSpan(first, last - first);
        var source = part.AsSpan(first - at, last - first);
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }
}
