using System.Threading.Channels;

namespace Evermarch.Server.Storage;

/// <summary>
/// Commits uploads in groups: everything queued while one commit runs goes into the next, so one
/// sync to disk serves many players. Each upload's task completes once its commit is durable.
/// The commits run on a thread of their own: on a busy thread pool a queued commit would wait
/// for a free thread, and every reply behind it with it.
/// </summary>
internal sealed class SaveWriter : IAsyncDisposable
{
    private const int MaxBatch = 512;

    private readonly ServerDatabase m_db;
    private readonly ServerLog m_log;
    private readonly Channel<(PendingSave Save, TaskCompletionSource Done)> m_queue =
        Channel.CreateUnbounded<(PendingSave, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread m_loop;
    private readonly Timer m_checkpoints;

    public SaveWriter(ServerDatabase db, ServerLog log)
    {
        m_db = db;
        m_log = log;
        m_loop = new Thread(Run) { IsBackground = true, Name = "save writer" };
        m_loop.Start();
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

    private void Run()
    {
        var batch = new List<(PendingSave Save, TaskCompletionSource Done)>();
        SaveCommitter? committer = null;
        while (WaitForWork())
        {
            while (batch.Count < MaxBatch && m_queue.Reader.TryRead(out var item))
                batch.Add(item);
            try
            {
                committer ??= new SaveCommitter(m_db);
                committer.Commit([.. batch.Select(b => b.Save)]);
                foreach (var (_, done) in batch)
                    done.SetResult();
            }
            catch (Exception e)
            {
                m_log.Error($"Saving {batch.Count} uploads failed: {e.Message}");
                foreach (var (_, done) in batch)
                    done.SetException(e);
                // A fresh connection for the next batch, in case this one is what broke.
                committer?.Dispose();
                committer = null;
            }
            batch.Clear();
        }
        committer?.Dispose();
    }

    private bool WaitForWork()
    {
        var wait = m_queue.Reader.WaitToReadAsync();
        return wait.IsCompleted ? wait.Result : wait.AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Commits what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        m_queue.Writer.TryComplete();
        await Task.Run(m_loop.Join).ConfigureAwait(false);
        await m_checkpoints.DisposeAsync().ConfigureAwait(false);
        Checkpoint();
    }
}
