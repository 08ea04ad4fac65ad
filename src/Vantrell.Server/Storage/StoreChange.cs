namespace Vantrell.Server.Storage;

/// <summary>
/// A row the memory has changed and the database must follow: a player's profile row, or the
/// standing row of one (board, player). Commits write such rows whole, as memory holds them.
/// </summary>
internal readonly record struct StoreChange(int Board, long PlayerId)
{
    private const int ProfileBoard = -1;

    /// <summary>Whether the change is to a player's profile row rather than to one board's row of the player.</summary>
    public bool IsProfile => Board == ProfileBoard;

    public static StoreChange Profile(long player) => new(ProfileBoard, player);

    public static StoreChange Standing(int board, long player) => new(board, player);
}
