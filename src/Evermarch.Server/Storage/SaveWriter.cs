using System.Threading.Channels;

namespace Evermarch.Server.Storage;

/// <summary>
/// Commits uploads in groups: everything queued while one commit runs goes into the next, so one
/// sync to disk serves many players. Each upload's task completes once its commit is durable.
/// </summary>
internal sealed class SaveWriter : IAsyncDisposable
{
    private const int MaxBatch = 512;

    private readonly ServerDatabase m_db;
    private readonly ServerLog m_log;
    private readonly Channel<(PendingSave Save, TaskCompletionSource Done)> m_queue =
        Channel.CreateUnbounded<(PendingSave, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task m_loop;
    private readonly Timer m_checkpoints;

    public SaveWriter(ServerDatabase db, ServerLog log)
    {
        m_db = db;
        m_log = log;
        m_loop = Task.Run(RunAsync);
        m_checkpoints = new Timer(_ => Checkpoint(), null, CheckpointPeriod, CheckpointPeriod);
    }

    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(2);

    private void Checkpoint()
    {
        try
        {
            m_db.Checkpoint();
        }
        catch (Exception e)
        {
            m_log.Warn($"Checkpoint failed: {e.Message}");
        }
    }

    public Task SaveAsync(PendingSave save)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!m_queue.Writer.TryWrite((save, done)))
            done.SetException(new InvalidOperationException("The server is stopping."));
        return done.Task;
    }

    private async Task RunAsync()
    {
        var batch = new List<(PendingSave Save, TaskCompletionSource Done)>();
        while (await m_queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (batch.Count < MaxBatch && m_queue.Reader.TryRead(out var item))
                batch.Add(item);
            try
            {
                m_db.CommitSaves([.. batch.Select(b => b.Save)]);
                foreach (var (_, done) in batch)
                    done.SetResult();
            }
            catch (Exception e)
            {
                m_log.Error($"Saving {batch.Count} uploads failed: {e.Message}");
                foreach (var (_, done) in batch)
                    done.SetException(e);
            }
            batch.Clear();
        }
    }

    /// <summary>Commits what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        m_queue.Writer.TryComplete();
        await m_loop.ConfigureAwait(false);
        await m_checkpoints.DisposeAsync().ConfigureAwait(false);
        Checkpoint();
    }
}
