namespace TopRung.Leaderboard.Ranking;

/// <summary>
/// Lua scripts that keep a player's hash and board entries consistent in one step. The hash holds the version of
/// the write it shows; an older write that arrives late, from a slower node, is dropped.
/// </summary>
internal static class RedisScripts
{
    // KEYS[1] player hash. ARGV: prefix, version, language, then member and score of variants 0, 1, 2.
    public const string Apply = """
        local version = tonumber(ARGV[2])
        local current = redis.call('HGET', KEYS[1], 'version')
        if current and tonumber(current) >= version then return 0 end
        local oldLanguage = redis.call('HGET', KEYS[1], 'language')
        if oldLanguage then
          for v = 0, 2 do
            redis.call('ZREM', ARGV[1] .. 'board:' .. oldLanguage .. ':' .. v, redis.call('HGET', KEYS[1], 'm' .. v))
          end
        end
        for v = 0, 2 do
          redis.call('ZADD', ARGV[1] .. 'board:' .. ARGV[3] .. ':' .. v, ARGV[5 + 2 * v], ARGV[4 + 2 * v])
        end
        redis.call('HSET', KEYS[1], 'version', ARGV[2], 'language', ARGV[3], 'm0', ARGV[4], 'm1', ARGV[6], 'm2', ARGV[8])
        return 1
        """;

    // KEYS[1] player hash. ARGV: prefix, language, variant. Answers the 1-based rank or 0.
    public const string Rank = """
        local language = redis.call('HGET', KEYS[1], 'language')
        if not language or language ~= ARGV[2] then return 0 end
        local member = redis.call('HGET', KEYS[1], 'm' .. ARGV[3])
        local rank = redis.call('ZREVRANK', ARGV[1] .. 'board:' .. language .. ':' .. ARGV[3], member)
        if not rank then return 0 end
        return rank + 1
        """;

    // KEYS[1] player hash. ARGV: prefix.
    public const string Remove = """
        local language = redis.call('HGET', KEYS[1], 'language')
        if not language then return 0 end
        for v = 0, 2 do
          redis.call('ZREM', ARGV[1] .. 'board:' .. language .. ':' .. v, redis.call('HGET', KEYS[1], 'm' .. v))
        end
        redis.call('DEL', KEYS[1])
        return 1
        """;
}
