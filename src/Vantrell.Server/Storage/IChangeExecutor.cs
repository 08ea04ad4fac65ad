using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>Carries the changes of one commit to the database.</summary>
internal interface IChangeExecutor : IAsyncDisposable
{
    /// <summary>Stores the changes in a commit of their own, all or none.</summary>
    Task CommitAsync(List<StoreChange> changes);

    /// <summary>Stores the changes inside a transaction already open.</summary>
    Task RunAsync(DbTransaction transaction, List<StoreChange> changes);
}
