using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>
/// Carries the changes of one commit to the database. Synchronous: it runs on a write lane's own
/// thread, which would otherwise wait for the thread pool, busy with requests, at every reply.
/// </summary>
internal interface IChangeExecutor : IDisposable
{
    /// <summary>Stores the changes in a commit of their own, all or none.</summary>
    void Commit(List<StoreChange> changes);

    /// <summary>Stores the changes inside a transaction already open.</summary>
    void Run(DbTransaction transaction, List<StoreChange> changes);
}
