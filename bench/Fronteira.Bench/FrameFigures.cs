/*
 * Carries the results of one measuring run as an immutable value and writes them as a two-line
 * report.
 */
namespace Fronteira.Bench;

/// <summary>What <see cref="FrameSampler"/> measured: frame cost percentiles and garbage.</summary>
internal readonly record struct FrameFigures(
    int Frames,
    int WarmupFrames,
    double MedianMicros,
    double P90Micros,
    double P99Micros,
    long Bytes,
    int Gen0Collections)
{
    /// <summary>
    /// The cast keeps the fraction: 300 bytes over 200 frames gives 1.5, where integer division
    /// would give 1.
    /// </summary>
    public double BytesPerFrame => (double)Bytes / Frames;

    public void Print(TextWriter output)
    {
        output.WriteLine($"  median {MedianMicros:F1} us/frame, p90 {P90Micros:F1}, p99 {P99Micros:F1} ({Frames} frames after {WarmupFrames} of warm-up)");
        output.WriteLine($"  allocated {BytesPerFrame:F1} bytes/frame ({Bytes} bytes, {Gen0Collections} gen-0 collections)");
    }
}
