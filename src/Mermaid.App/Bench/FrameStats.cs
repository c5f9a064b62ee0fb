using System.Diagnostics;
using System.Globalization;

namespace Mermaid.App.Bench;

/// <summary>
/// Frame times and allocations of a run, summed up as one JSON line for <c>--bench</c>. The first frame
/// builds the scene and is reported on its own as the start-up figure, not mixed into the frame times.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> _frameMs = new(4096);
    long _bytesAtFirstMeasuredFrame = -1;
    long _bytesNow;

    public double StartupMs { get; private set; } = double.NaN;
    /// <summary>Every frame recorded, the first included.</summary>
    public int Frames => _bytesAtFirstMeasuredFrame < 0 ? 0 : _frameMs.Count + 1;

    public void RecordStartup(double ms) => StartupMs = ms;

    /// <summary>Adds one frame; <paramref name="allocatedBytes"/> is the thread's running total after it.</summary>
    public void Record(double frameMs, long allocatedBytes)
    {
        if (_bytesAtFirstMeasuredFrame < 0) _bytesAtFirstMeasuredFrame = allocatedBytes;
        else _frameMs.Add(frameMs);
        _bytesNow = allocatedBytes;
    }

    /// <summary>Nearest-rank percentile of the recorded frame times (p in 0..100).</summary>
    public double Percentile(double p)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double BytesPerFrame => _frameMs.Count == 0 ? 0 : (double)(_bytesNow - _bytesAtFirstMeasuredFrame) / _frameMs.Count;

    /// <param name="meshes">Mesh renderers showing at the end, so a figure can be told apart from a lighter scene's.</param>
    /// <param name="drawCalls">3D draw calls of the last frame (an instanced batch counts once).</param>
    public string ToJson(string scene, int meshes, int drawCalls, long peakWorkingSet)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{{\"scene\":{System.Text.Json.JsonSerializer.Serialize(scene)},\"frames\":{Frames},\"meshes\":{meshes},\"draw_calls\":{drawCalls},\"frame_ms_median\":{Percentile(50):0.###},\"frame_ms_p95\":{Percentile(95):0.###},"
            + $"\"frame_ms_p99\":{Percentile(99):0.###},\"frame_ms_max\":{Percentile(100):0.###},\"bytes_per_frame\":{BytesPerFrame:0.#},"
            + $"\"peak_working_set_bytes\":{peakWorkingSet},\"startup_ms\":{(double.IsNaN(StartupMs) ? 0 : StartupMs):0.#}}}");
    }

    public static long PeakWorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64;
    }
}
