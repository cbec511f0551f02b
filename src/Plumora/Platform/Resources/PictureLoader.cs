using System.Buffers;
using System.Collections.Concurrent;
using System.Threading.Channels;
using Plumora.Platform.Drawing;

namespace Plumora.Platform.Resources;

/// <summary>
/// Decodes picture files on worker threads (PNG to pixels, and the mip levels asked for), and hands
/// the results to the main thread, which alone talks to the graphics device: each frame it uploads
/// what has arrived, within a time budget.
/// </summary>
internal sealed class PictureLoader
{
    readonly record struct Job(TextureSlot Slot, string File, float Scale, int Reduction);
    /// <summary>
    /// Pixels of <see cref="Width"/> × <see cref="Height"/> on the device, standing for a picture of <see cref="PictureWidth"/> × <see cref="PictureHeight"/>:
    /// the first <see cref="Length"/> bytes of an array rented from the shared pool, returned once uploaded.
    /// </summary>
    readonly record struct Decoded(Job Job, byte[]? Pixels, int Width, int Height, int Levels, string? Problem, int PictureWidth = 0, int PictureHeight = 0, int Length = 0)
    {
        public ReadOnlySpan<byte> Span => Pixels.AsSpan(0, Length);

        public void Return()
        {
            if (Pixels is not null) ArrayPool<byte>.Shared.Return(Pixels);
        }
    }

    readonly Channel<Job> jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = false });
    readonly ConcurrentQueue<Decoded> done = new();
    readonly object sync = new();
    readonly Action<string, string?, bool> report;
    readonly Func<TimeSpan> clock;
    readonly WorkGate gate;
    int decoding, workers;

    // A large picture without mip levels goes up in bands of rows, a few a frame, so that no frame
    // carries a whole atlas (tens of megabytes, tens of milliseconds on a software renderer).
    const int BandBytes = 512 * 1024;
    Decoded partial;
    ITexture? partialTexture;
    int partialRows;

    /// <param name="report">Told on the main thread what is wrong with a picture's file: unusable, or cut short (usable).</param>
    /// <param name="clock">What the upload budget is measured by.</param>
    /// <param name="gate">When decodes may start.</param>
    public PictureLoader(Action<string, string?, bool> report, Func<TimeSpan> clock, WorkGate gate) { this.report = report; this.clock = clock; this.gate = gate; }

    /// <summary>Threads that decode; the main thread keeps a core of its own.</summary>
    static int WorkerCount => Math.Clamp(Environment.ProcessorCount - 1, 1, 3);

    /// <summary>Decodes queued or decoded and not yet uploaded.</summary>
    public int Pending
    {
        get { lock (sync) return decoding + done.Count + (partialTexture is null ? 0 : 1); }
    }

    /// <summary>Queues a decode with the mip levels the picture needs at <paramref name="scale"/>, as small as its uses allow.</summary>
    public void Enqueue(TextureSlot slot, string file, float scale)
    {
        slot.Loading = true;
        lock (sync) decoding++;
        var job = new Job(slot, file, scale, slot.ReductionWanted);
        gate.Start(() =>
        {
            jobs.Writer.TryWrite(job);
            if (Volatile.Read(ref workers) < WorkerCount && Interlocked.Increment(ref workers) <= WorkerCount)
                Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning);
        });
    }

    async Task Work()
    {
        await foreach (var job in jobs.Reader.ReadAllAsync())
        {
            Decoded result;
            try
            {
                // A picture let go of before its turn is not decoded at all.
                if (job.Slot.Released) result = new Decoded(job, null, 0, 0, 0, null);
                else
                {
                    var pixels = PictureCodec.DecodeRented(job.File, job.Scale, job.Reduction, out var pw, out var ph, out var w, out var h, out var levels, out var length, out var problem);
                    result = new Decoded(job, pixels, w, h, levels, problem, pw, ph, length);
                }
            }
            catch (Exception e)
            {
                result = new Decoded(job, null, 0, 0, 0, e.Message);
            }
            done.Enqueue(result);
            lock (sync)
            {
                decoding--;
                Monitor.PulseAll(sync);
            }
        }
    }

    /// <summary>
    /// Uploads decoded pictures until <paramref name="budget"/> is spent (at least one, so a frame
    /// always makes progress); returns how many were put in place.
    /// </summary>
    public int Upload(IRenderer renderer, TimeSpan budget)
    {
        var started = clock();
        int uploaded = 0;
        bool worked = false;
        while (!worked || clock() - started < budget)
        {
            if (partialTexture is not null)
            {
                worked = true;
                if (ContinueBands(renderer, started, budget)) uploaded++;
                continue;
            }
            if (!done.TryDequeue(out var d)) break;
            var slot = d.Job.Slot;
            slot.Loading = false;
            if (slot.Released)
            {
                d.Return();
                continue;
            }
            report(slot.Path, d.Problem, d.Pixels is not null);
            if (d.Pixels is null) continue;
            // A picture loaded at once meanwhile, or with as many levels and no smaller, stays.
            if (slot.Ready && slot.Levels >= d.Levels && slot.Reduction <= d.Job.Reduction)
            {
                d.Return();
                continue;
            }
            worked = true;
            if (d.Levels == 1 && d.Length > 2 * BandBytes)
            {
                // Still loading to whoever asks: it is not drawn until every band is up.
                slot.Loading = true;
                partial = d;
                partialTexture = renderer.CreateTexture(d.Width, d.Height);
                partialRows = 0;
                continue;
            }
            slot.Fill(renderer.CreateTexture(d.Width, d.Height, d.Span, d.Levels), d.Levels, d.Job.Scale, d.Job.Reduction, d.PictureWidth, d.PictureHeight);
            d.Return();
            uploaded++;
            Settled(slot, d);
        }
        return uploaded;
    }

    void Settled(TextureSlot slot, Decoded d)
    {
        // Drawn smaller somewhere since it was asked for, or larger: decoded again with more levels, or bigger.
        if (slot.WantsMoreLevels || slot.WantsLargerTexture) Enqueue(slot, d.Job.File, slot.WantedScale);
    }

    /// <summary>Sends bands of the picture going up until the budget is spent (one at least); true when it is complete and in place.</summary>
    bool ContinueBands(IRenderer renderer, TimeSpan started, TimeSpan budget)
    {
        var (d, texture) = (partial, partialTexture!);
        var slot = d.Job.Slot;
        int stride = d.Width * 4, band = Math.Max(1, BandBytes / stride);
        do
        {
            if (slot.Released) break;
            int rows = Math.Min(band, d.Height - partialRows);
            renderer.UpdateTexture(texture, 0, partialRows, d.Width, rows, d.Pixels!.AsSpan(partialRows * stride, rows * stride));
            partialRows += rows;
        }
        while (partialRows < d.Height && clock() - started < budget);
        if (!slot.Released && partialRows < d.Height) return false;
        d.Return();
        partialTexture = null;
        partial = default;
        slot.Loading = false;
        if (slot.Released)
        {
            texture.Dispose();
            return false;
        }
        slot.Fill(texture, 1, d.Job.Scale, d.Job.Reduction, d.PictureWidth, d.PictureHeight);
        Settled(slot, d);
        return true;
    }

    /// <summary>Waits for every queued decode, then uploads them all.</summary>
    public void Finish(IRenderer renderer)
    {
        gate.Open();
        while (true)
        {
            lock (sync)
                while (decoding > 0) Monitor.Wait(sync);
            // Uploading may ask for more levels of a picture, and so for another decode.
            if (done.IsEmpty && partialTexture is null) return;
            Upload(renderer, TimeSpan.MaxValue);
        }
    }
}
