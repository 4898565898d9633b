using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarrow.Engine.Raylib;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using DrawCall = Quillmarrow.Engine.DrawCall;

namespace Quillmarrow.Bench;

/// <summary>
/// Where a window frame's draw time goes on this machine: the recorded frame replayed straight through Raylib-cs in
/// variants, each timed in three parts on this thread's CPU clock: building Raylib's vertex batch (our calls and
/// Raylib's own work), handing the batch to the GL driver (one glDrawElements a texture or mode change; with Mesa's
/// software driver the vertex work and binning of the triangles run here, on the calling thread) and ending the frame
/// (the driver rasterises on its own threads and the frame is copied to the X server). The GL draws are those of Raylib's
/// batch: the window's renderer hands its quads and letters over from a vertex buffer of its own, whose draws the count
/// leaves out. Run by window-level when QUILLMARROW_BENCH_FLOOR=1.
/// </summary>
internal static unsafe class WindowFloorRun
{
    private const int WarmUp = 60;

    public static void Run(RaylibHost host, RawFrameReplay replay, IReadOnlyList<DrawCall> calls, int frames)
    {
        // a batch of our own, so the draws it holds can be counted before it is handed over
        var batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, 8192);
        Rlgl.SetRenderBatchActive(batch);
        try
        {
            var plain = replay.WithoutModes();
            var rows = new List<(string, Part)>
            {
                ("empty frame", Measure(host, batch, frames, null)),
                ("recorded frame as drawn", Measure(host, batch, frames, replay.Issue)),
                ("its calls through the window's renderer", Measure(host, batch, frames, () => Through(host.Renderer, calls))),
                ("the same without its clip", Measure(host, batch, frames, replay.WithoutClips().Issue)),
                ("  nor its blend changes", Measure(host, batch, frames, plain.Issue)),
                ("  all quads from one texture", Measure(host, batch, frames, plain.OnOneTexture().Issue)),
                ("  quads only", Measure(host, batch, frames, plain.Only(quads: true).Issue)),
                ("  quads only, one texture", Measure(host, batch, frames, plain.Only(quads: true).OnOneTexture().Issue)),
                ("  texts only", Measure(host, batch, frames, plain.Only(quads: false).Issue)),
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

    private static Part Measure(RaylibHost host, RenderBatch* batch, int frames, Action? issue)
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
            issue?.Invoke();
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

    /// <summary>The recorded calls made again through the window's renderer, its queue and batching included.</summary>
    private static void Through(RaylibRenderer window, IReadOnlyList<DrawCall> calls)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            switch (calls[i])
            {
                case DrawCall.Texture t:
                    window.DrawTexture(t.Handle, t.Source, t.Destination, t.Origin, t.RotationDegrees, t.Tint);
                    break;
                case DrawCall.Text x:
                    window.DrawText(x.Font, x.Value, x.Position, x.Size, x.Color, x.Style);
                    break;
                case DrawCall.Rect { Filled: true } r:
                    window.FillRoundedRect(r.Bounds, r.Radius, r.Color);
                    break;
                case RecordingWindowRenderer.ClipCall c:
                    if (c.Push) window.PushClip(c.Bounds);
                    else window.PopClip();
                    break;
                case RecordingWindowRenderer.TargetCall { Into.IsValid: true } into:
                    if (into.Area is { } area) window.BeginRenderTarget(into.Into, area);
                    else window.BeginRenderTarget(into.Into);
                    break;
                case RecordingWindowRenderer.TargetCall:
                    window.EndRenderTarget();
                    break;
            }
        }
        window.Submit();
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
