using Vinto.Platform.Storage;
using System.Threading.Channels;
using Vinto.Platform.Engine;

namespace Vinto.Headband;

/// <summary>
/// Appends lines to the raw-EEG log on a background task, so the frame loop never waits for the disk.
/// A write error is logged once and the lines after it are dropped.
/// </summary>
internal sealed class EegCsvLog : IDisposable
{
    readonly Channel<string> lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task writer;
    readonly string path;

    public EegCsvLog(string path)
    {
        this.path = path;
        writer = Task.Run(WriteAll);
    }

    public void Append(string line) => lines.Writer.TryWrite(line);

    async Task WriteAll()
    {
        try
        {
            await using var file = new StreamWriter(OwnerOnly.OpenWrite(path, FileMode.Append));
            await foreach (var line in lines.Reader.ReadAllAsync())
            {
                await file.WriteAsync(line);
                await file.FlushAsync();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"BLC cannot write {path}: {e.Message}");
            lines.Writer.TryComplete();
        }
    }

    /// <summary>Writes what is waiting, then closes the file.</summary>
    public void Dispose()
    {
        lines.Writer.TryComplete();
        if (!writer.Wait(TimeSpan.FromSeconds(2))) Log.Error($"BLC {path} did not close in time");
    }
}
