/*
 * Carries one posted batch from request to answer: the body is gathered in a pooled buffer, the
 * two id headers are read, EventBatchParser checks the whole, and BatchWriter queues the result
 * and reports how it ended. A refusal at one step is answered at once and ends the request, so the
 * writer sees only batches that parsed completely. The buffer is shared with the pool, so it must
 * stay rented until parsing is over and go back once.
 */
using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Ninefold.Maker;

/// <summary>
/// "POST analytics/collect": one batch of the game's queue. The body is read up to its byte limit and no
/// further, checked line by line, and handed to the writer; the answer tells the sender whether to forget
/// the batch (200), never send it again as it is (400, 413) or keep it for later (503, 507).
/// </summary>
public static class CollectorEndpoint
{
    public const string Path = "/analytics/collect";
    public const int MaxBodyBytes = 1024 * 1024;

    public static async Task Handle(HttpContext context, BatchWriter writer, AnalyticsCollectorStore collector, TimeProvider clock)
    {
        var request = context.Request;
        // A chunked request has no ContentLength; null compares as false here, and the read loop
        // below finds the size itself.
        if (request.ContentLength > MaxBodyBytes)
        {
            await Answer(context, StatusCodes.Status413PayloadTooLarge, $"a batch is at most {MaxBodyBytes} bytes");
            return;
        }
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            var length = 0;
            try
            {
                while (true)
                {
                    // The buffer doubles when full. A body of exactly 1,048,576 bytes fills the 1
                    // MiB array and still gets one larger, because only a further read can show
                    // whether it ends there or runs over.
                    if (length == buffer.Length)
                    {
                        if (length > MaxBodyBytes) break;
                        var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, MaxBodyBytes + 1));
                        buffer.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = larger;
                    }
                    // The count stops one byte past the limit, enough to prove a body too large.
                    // It is at least 1 here, so a read of 0 can only mean the end of the body.
                    var read = await request.Body.ReadAsync(buffer.AsMemory(length, Math.Min(buffer.Length, MaxBodyBytes + 1) - length), context.RequestAborted);
                    if (read == 0) break;
                    length += read;
                    if (length > MaxBodyBytes) break;
                }
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                // Makes the server's own size refusal end in the same 413 answer as the check
                // below.
                length = MaxBodyBytes + 1;
            }
            catch (BadHttpRequestException e)
            {
                // A broken chunk, a body cut short or sent too slowly: the connection is closed after this answer.
                context.Response.StatusCode = e.StatusCode;
                return;
            }
            if (length > MaxBodyBytes)
            {
                await Answer(context, StatusCodes.Status413PayloadTooLarge, $"a batch is at most {MaxBodyBytes} bytes");
                return;
            }
            var install = Single(request.Headers[EventBatchParser.InstallHeader], out var twoInstalls);
            var batchId = Single(request.Headers[EventBatchParser.BatchHeader], out var twoBatches);
            if (twoInstalls || twoBatches)
            {
                await Answer(context, StatusCodes.Status400BadRequest, "each batch header may be given once");
                return;
            }
            var batch = EventBatchParser.Parse(buffer.AsSpan(0, length), install, batchId, clock.GetUtcNow().ToUnixTimeMilliseconds(), out var problem);
            if (batch == null)
            {
                await Answer(context, StatusCodes.Status400BadRequest, problem!);
                return;
            }
            // Told before the write, so batches that turn out to be duplicates or are turned away
            // count as posted too.
            if (batch is { installId: { } postInstall, batchId: { } postBatch }) collector.Posted(postInstall, postBatch);
            // Cancelling ends only the wait for room in the queue. A batch already queued is still
            // written after its sender has left.
            var answer = await writer.WriteAsync(batch, context.RequestAborted);
            if (collector.answerDelay > TimeSpan.Zero) await Task.Delay(collector.answerDelay, context.RequestAborted);
            switch (answer.status)
            {
                case WriteStatus.Stored:
                    await Answer(context, StatusCodes.Status200OK, $"stored {answer.storedEvents}");
                    break;
                case WriteStatus.Duplicate:
                    await Answer(context, StatusCodes.Status200OK, "already stored");
                    break;
                case WriteStatus.Full:
                    // In seconds: a full store is worth asking again after an hour, an unavailable
                    // one after 30 seconds.
                    context.Response.Headers.RetryAfter = "3600";
                    await Answer(context, StatusCodes.Status507InsufficientStorage, "the event store is full");
                    break;
                default:
                    context.Response.Headers.RetryAfter = "30";
                    await Answer(context, StatusCodes.Status503ServiceUnavailable, "the event store is not available");
                    break;
            }
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The sender went away; it sends the batch again.
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Null stands for both a missing and a repeated header; the out value tells them apart, as
    /// only the repeated one is refused.
    /// </summary>
    private static string? Single(Microsoft.Extensions.Primitives.StringValues values, out bool several)
    {
        several = values.Count > 1;
        return values.Count == 1 ? values[0] : null;
    }

    private static Task Answer(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text + "\n");
    }
}
