using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Runs one picture decode on a thread of its own, never the frame's, and answers by the decode budget
/// at the latest: a decode still running then is given up as refused (its thread, in the background,
/// ends on its own). Nothing the decoder throws leaves the worker.
/// </summary>
public static class PictureWorker
{
    /// <summary>The pixels, or null and why.</summary>
    public readonly record struct Outcome(PixelImage? pixels, string? fault);

    // Room for the SVG library's own recursion over the nesting the limits allow, with a wide margin.
    private const int StackBytes = 16 * 1024 * 1024;

    public static Task<Outcome> Decode(PictureDecode decode, byte[] bytes, TimeSpan budget)
    {
        var answer = new TaskCompletionSource<Outcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                var pixels = decode(bytes, out var fault);
                answer.TrySetResult(new Outcome(pixels, pixels == null ? fault ?? "it cannot be decoded" : null));
            }
            catch (Exception e)
            {
                answer.TrySetResult(new Outcome(null, "it cannot be decoded (" + e.GetType().Name + ")"));
            }
        }, StackBytes)
        {
            IsBackground = true,
            Name = "Picture decoder",
        };
        thread.Start();
        _ = Task.Delay(budget).ContinueWith(_ =>
            answer.TrySetResult(new Outcome(null, $"it took more than {budget.TotalSeconds:0.##} s to decode")), TaskScheduler.Default);
        return answer.Task;
    }
}
