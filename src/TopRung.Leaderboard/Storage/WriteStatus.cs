namespace TopRung.Leaderboard.Storage;

public enum WriteStatus
{
    Registered,
    NameTaken,
    Updated,
    Unchanged,
    UnknownPlayer,
    WrongToken,
    Removed,
    Failed,
}
