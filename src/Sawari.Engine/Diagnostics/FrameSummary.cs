namespace Sawari.Engine.Diagnostics;

/// <summary>What a stretch of frames cost (<see cref="FrameStatistics.Summarise"/>); times in milliseconds.</summary>
/// <param name="Frames">Frames summarised; 0 when there were none.</param>
/// <param name="Seconds">Real seconds they took.</param>
/// <param name="FramesPerSecond">Frames over seconds.</param>
/// <param name="FrameP50">Median frame period (start to the next start).</param>
/// <param name="FrameP99">99th percentile of the frame period.</param>
/// <param name="UpdateP50">Median time of a frame without its drawing.</param>
/// <param name="UpdateP99">99th percentile of the update.</param>
/// <param name="DrawP50">Median drawing time, the buffer swap included.</param>
/// <param name="DrawP99">99th percentile of the drawing.</param>
/// <param name="AllocatedBytesPerFrame">Bytes the main thread allocated per frame, on average.</param>
/// <param name="Gen0Collections">Generation 0 collections in the stretch.</param>
/// <param name="Gen1Collections">Generation 1 collections.</param>
/// <param name="Gen2Collections">Generation 2 collections.</param>
public readonly record struct FrameSummary(
    int Frames,
    double Seconds,
    double FramesPerSecond,
    double FrameP50,
    double FrameP99,
    double UpdateP50,
    double UpdateP99,
    double DrawP50,
    double DrawP99,
    double AllocatedBytesPerFrame,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections);
