namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// Lua scripts that keep a player's hash and board entries consistent in one step. The hash holds the version of
/// the write it shows; an older write that arrives late, from a slower node, is dropped.
/// </summary>
internal static class RedisScripts
{
    // KEYS: the players' hashes. ARGV[1]: prefix; then for each key, in order: version, language, and member and
    // score of variants 0, 1, 2. Answers how many players changed.
    public const string Apply = """
        local applied = 0
        for i = 1, #KEYS do
          local at = 2 + (i - 1) * 8
          local current = redis.call('HGET', KEYS[i], 'version')
          if not current or tonumber(current) < tonumber(ARGV[at]) then
            local oldLanguage = redis.call('HGET', KEYS[i], 'language')
            if oldLanguage then
              for v = 0, 2 do
                redis.call('ZREM', ARGV[1] .. 'board:' .. oldLanguage .. ':' .. v, redis.call('HGET', KEYS[i], 'm' .. v))
              end
            end
            for v = 0, 2 do
              redis.call('ZADD', ARGV[1] .. 'board:' .. ARGV[at + 1] .. ':' .. v, ARGV[at + 3 + 2 * v], ARGV[at + 2 + 2 * v])
            end
            redis.call('HSET', KEYS[i], 'version', ARGV[at], 'language', ARGV[at + 1],
              'm0', ARGV[at + 2], 'm1', ARGV[at + 4], 'm2', ARGV[at + 6])
            applied = applied + 1
          end
        end
        return applied
        """;

    // KEYS[1] player hash, KEYS[2] the loaded mark. ARGV: prefix, language, variant. Answers the 1-based rank or 0,
    // or -1 when the mark is gone: a Redis that lost its data would answer 0 for every player it no longer holds.
    public const string Rank = """
        if redis.call('EXISTS', KEYS[2]) == 0 then return -1 end
        local language = redis.call('HGET', KEYS[1], 'language')
        if not language or language ~= ARGV[2] then return 0 end
        local member = redis.call('HGET', KEYS[1], 'm' .. ARGV[3])
        local rank = redis.call('ZREVRANK', ARGV[1] .. 'board:' .. language .. ':' .. ARGV[3], member)
        if not rank then return 0 end
        return rank + 1
        """;

    // KEYS[1] board, KEYS[2] the loaded mark. ARGV: last position. Answers the members best first, or nil without the mark.
    public const string Top = """
        if redis.call('EXISTS', KEYS[2]) == 0 then return false end
        return redis.call('ZREVRANGE', KEYS[1], 0, ARGV[1])
        """;

    // KEYS[1] the loading lock, KEYS[2] the loaded mark. ARGV: the loader's token. Sets the mark only when the lock is
    // still this loader's: a Redis that restarted, or a node that found it had missed writes, took the lock away.
    public const string FinishLoad = """
        if redis.call('GET', KEYS[1]) ~= ARGV[1] then return 0 end
        redis.call('SET', KEYS[2], '1')
        redis.call('DEL', KEYS[1])
        return 1
        """;

    // KEYS[1] the loading lock. ARGV: token, milliseconds. Extends the lock while its loader still holds it.
    public const string RenewLoad = """
        if redis.call('GET', KEYS[1]) ~= ARGV[1] then return 0 end
        redis.call('PEXPIRE', KEYS[1], ARGV[2])
        return 1
        """;

    // KEYS[1] player hash. ARGV: prefix, version of the removed record. The hash stays as a tombstone holding that
    // version, so that a node still re-applying an older snapshot of the store cannot bring the player back.
    public const string Remove = """
        local language = redis.call('HGET', KEYS[1], 'language')
        if language then
          for v = 0, 2 do
            redis.call('ZREM', ARGV[1] .. 'board:' .. language .. ':' .. v, redis.call('HGET', KEYS[1], 'm' .. v))
          end
        end
        redis.call('DEL', KEYS[1])
        redis.call('HSET', KEYS[1], 'version', ARGV[2])
        return language and 1 or 0
        """;
}
