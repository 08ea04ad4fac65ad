using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Writes the rows of one commit to the database. Synchronous: it runs on a write lane's own
/// thread, which would otherwise wait for the thread pool, busy with requests, at every reply.
/// </summary>
internal interface IChangeExecutor : IDisposable
{
    /// <summary>Stores the rows in a commit of their own, all or none.</summary>
    void Commit(IReadOnlyList<RowSnapshot> snapshots);

    /// <summary>Stores the rows inside a transaction already open.</summary>
    void Run(DbTransaction transaction, IReadOnlyList<RowSnapshot> snapshots);
}
