using System.Diagnostics;
using System.Globalization;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Times drawn station frames (free play, the player at the spawn in B1, the HUD drawn) with the
/// tablet lowered and with it raised on a camera, in the same window and process (--bench-tablet).
/// The two take turns in blocks, which goes first alternating, the zoom's transition left out of
/// both; every frame is timed on its own and the medians are compared.
/// </summary>
public static class TabletRenderBenchmark
{
    public const int FramesPerBlock = 50;
    public const double TargetRatio = 1.6;

    private const float Step = 1f / 60f;
    private const int SettleFrames = 30;

    public static int Run(Engine engine, RaylibRenderBackend backend, HostOptions options)
    {
        using HostSystems systems = HostSystems.Add(engine, backend, null);
        backend.DepthPrepass = true;
        backend.Overlay = systems.DrawInterface;
        StationPlay play = StationPlay.Start(engine, systems.Render, options, null, new CaptureRequests());
        for (int i = 0; i < 600 && play.Session is null; i++) engine.Frame(Step);
        if (play.Session is not { } session) throw new InvalidOperationException("The station did not load.");
        PlayerItemTablet tablet = session.Rig.Tablet;
        // Out of the take-out, the screen on and the flashlight lit, as a player would have them.
        Frames(engine, 120);
        tablet.On = true;
        session.Rig.Flashlight.SetActive(true, isSilently: true);
        // The level has no upper limit: the battery lasts the whole run.
        session.Rig.Energy.Energy = 1000f;
        Frames(engine, 60);

        int blocks = Math.Max(2, (options.BenchTabletFrames + FramesPerBlock - 1) / FramesPerBlock);
        int frames = blocks * FramesPerBlock;
        var lowered = new double[frames];
        var raised = new double[frames];
        var blockRatios = new double[blocks];
        long loweredBytes = 0, raisedBytes = 0;
        int loweredCameras = 0, raisedCameras = 0;
        for (int block = 0; block < blocks; block++)
        {
            Span<double> down = lowered.AsSpan(block * FramesPerBlock, FramesPerBlock);
            Span<double> up = raised.AsSpan(block * FramesPerBlock, FramesPerBlock);
            for (int side = 0; side < 2; side++)
            {
                bool raise = (block + side) % 2 == 1;
                SetRaised(engine, tablet, raise);
                long bytes = Time(engine, raise ? up : down);
                if (raise)
                {
                    raisedBytes += bytes;
                    raisedCameras = systems.Render.LastCameraCount;
                }
                else
                {
                    loweredBytes += bytes;
                    loweredCameras = systems.Render.LastCameraCount;
                }
            }
            blockRatios[block] = FrameTimeStatistics.Median(up) / FrameTimeStatistics.Median(down);
        }

        double ratio = FrameTimeStatistics.Median(raised) / FrameTimeStatistics.Median(lowered);
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        string Line(double[] t) => "median " + F(FrameTimeStatistics.Median(t)) + " ms, p10 " + F(FrameTimeStatistics.Quantile(t, 0.1))
            + " ms, p90 " + F(FrameTimeStatistics.Quantile(t, 0.9)) + " ms";
        Console.WriteLine("Tablet benchmark: " + blocks + " interleaved blocks of " + FramesPerBlock + " frames a side (" + frames + " each)");
        Console.WriteLine("  lowered (" + loweredCameras + " cameras): " + Line(lowered) + ", " + loweredBytes + " bytes allocated");
        Console.WriteLine("  raised on a camera (" + raisedCameras + " cameras): " + Line(raised) + ", " + raisedBytes + " bytes allocated");
        Console.WriteLine("  ratio of the medians: " + F(ratio) + ", median of the block ratios: " + F(FrameTimeStatistics.Median(blockRatios))
            + " (target at most " + F(TargetRatio) + ")");
        return ExitCodes.Success;
    }

    // The zoom is let finish and settle before a block is timed, so only steady frames count.
    private static void SetRaised(Engine engine, PlayerItemTablet tablet, bool raised)
    {
        if (tablet.zoomIn != raised)
        {
            if (raised) tablet.ShowTablet(true);
            else tablet.HideTablet();
        }
        for (int i = 0; i < 600 && !(tablet.isSwitched && tablet.IsCameraViewOn == raised); i++) engine.Frame(Step);
        Frames(engine, SettleFrames);
    }

    private static long Time(Engine engine, Span<double> times)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Frame(Step);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Frames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Step);
    }
}
