using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarrow.Engine.Raylib;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;

namespace Quillmarrow.Bench;

/// <summary>
/// Where a window frame's draw time goes on this machine: the recorded frame replayed straight through Raylib-cs in
/// variants, each timed in three parts on this thread's CPU clock: building Raylib's vertex batch (our calls and
/// Raylib's own work), handing the batch to the GL driver (one glDrawElements a texture or mode change; with Mesa's
/// software driver the vertex work and binning of the triangles run here, on the calling thread) and ending the frame
/// (the driver rasterises on its own threads and the frame is copied to the X server). Run by window-level when
/// QUILLMARROW_BENCH_FLOOR=1.
/// </summary>
internal static unsafe class WindowFloorRun
{
    private const int WarmUp = 60;

    public static void Run(RaylibHost host, RawFrameReplay replay, int frames)
    {
        // a batch of our own, so the draws it holds can be counted before it is handed over
        var batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, 8192);
        Rlgl.SetRenderBatchActive(batch);
        try
        {
            var noClips = replay.WithoutClips();
            var rows = new List<(string, Part)>
            {
                ("empty frame", Measure(host, batch, frames, null)),
                ("recorded frame as drawn", Measure(host, batch, frames, replay)),
                ("the same without its clip", Measure(host, batch, frames, noClips)),
                ("  all quads from one texture", Measure(host, batch, frames, noClips.OnOneTexture())),
                ("  quads only", Measure(host, batch, frames, noClips.Only(quads: true))),
                ("  quads only, one texture", Measure(host, batch, frames, noClips.Only(quads: true).OnOneTexture())),
                ("  texts only", Measure(host, batch, frames, noClips.Only(quads: false))),
            };
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine($"{"median per frame, CPU ms",-34} {"batch",7} {"to GL",7} {"end",7} {"sum",7} {"end wall",9} {"GL draws",9}");
            foreach (var (name, p) in rows)
                Console.WriteLine(string.Create(inv, $"{name,-34} {p.Build,7:F3} {p.Flush,7:F3} {p.End,7:F3} {p.Build + p.Flush + p.End,7:F3} {p.EndWall,9:F3} {p.Draws,9}"));
        }
        finally
        {
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*batch);
            NativeMemory.Free(batch);
        }
    }

    private readonly record struct Part(double Build, double Flush, double End, double EndWall, int Draws);

    private static Part Measure(RaylibHost host, RenderBatch* batch, int frames, RawFrameReplay? replay)
    {
        var build = new double[frames];
        var flush = new double[frames];
        var end = new double[frames];
        var endWall = new double[frames];
        var draws = 0;
        for (var i = -WarmUp; i < frames; i++)
        {
            host.Renderer.BeginFrame(Color.Black);
            Rlgl.DrawRenderBatchActive();
            var c0 = ThreadCpuClock.NowMs();
            replay?.Issue();
            var c1 = ThreadCpuClock.NowMs();
            var pending = batch->DrawCounter;
            Rlgl.DrawRenderBatchActive();
            var c2 = ThreadCpuClock.NowMs();
            var w2 = Stopwatch.GetTimestamp();
            host.Renderer.EndFrame();
            var c3 = ThreadCpuClock.NowMs();
            if (i < 0) continue;
            (build[i], flush[i], end[i], endWall[i]) = (c1 - c0, c2 - c1, c3 - c2, Stopwatch.GetElapsedTime(w2).TotalMilliseconds);
            draws = pending;
        }
        return new Part(Median(build), Median(flush), Median(end), Median(endWall), draws);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
