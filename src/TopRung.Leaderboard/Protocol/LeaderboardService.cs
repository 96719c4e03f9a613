using System.Globalization;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;
using TopRung.Leaderboard.Writing;

namespace TopRung.Leaderboard.Protocol;

/// <summary>
/// The five scripts. A post that is not a well-formed form of the script gets a 4xx status and an "e001" text; a
/// well-formed post that is refused gets status 200 and a text beginning with an error code, so that the game's
/// client, which treats HTTP errors as lost transfers, still sees the refusal.
/// </summary>
public sealed class LeaderboardService(
    WriteQueue writes,
    IRankIndex index,
    BadWordList badWords,
    VersionPolicy versions,
    ILogger logger)
{
    public async Task<Reply> RegisterAsync(FormFields form, CancellationToken cancellationToken)
    {
        var name = form.Text("Name");
        if (name is null)
            return Malformed("e001 the field \"Name\" is missing");
        if (!TryStanding(form, out var values, out var language, out var malformed))
            return malformed;
        if (!UploadLimits.IsWithin(values))
            return Reply.Text("e004 a value is negative or out of range");
        var nameKey = NameKey.Of(name);
        var refusal = NameRules.Refusal(name, nameKey, badWords);
        if (refusal is not null)
        {
            logger.LogInformation("Registration refused: {Reason}", refusal);
            return Reply.Text("e000 " + refusal);
        }
        var token = PlayerToken.Create();
        var outcome = await writes.SubmitAsync(new RegistrationRequest(name, nameKey, PlayerToken.Hash(token), language, values), cancellationToken);
        switch (outcome.Status)
        {
            case WriteStatus.Registered:
                logger.LogInformation("Registered {Name} on language {Language}", name, language);
                return Reply.Text("success\n" + token);
            case WriteStatus.NameTaken:
                logger.LogInformation("Registration refused: {Name} is taken", name);
                return Reply.Text("e000 name is taken");
            default:
                return Unavailable();
        }
    }

    public async Task<Reply> UploadAsync(FormFields form, CancellationToken cancellationToken)
    {
        var name = form.Text("Name");
        if (name is null)
            return Malformed("e001 the field \"Name\" is missing");
        if (!TryStanding(form, out var values, out var language, out var malformed))
            return malformed;
        if (!UploadLimits.IsWithin(values))
            return Reply.Text("e004 a value is negative or out of range");
        var token = form.Text("Token");
        if (token is null)
            return Reply.Text("e003 uploads need the player's token");
        var outcome = await writes.SubmitAsync(new UploadRequest(NameKey.Of(name), token, language, values), cancellationToken);
        switch (outcome.Status)
        {
            case WriteStatus.Updated or WriteStatus.Unchanged:
                logger.LogDebug("Upload for {Name}: {Status}", name, outcome.Status);
                return Reply.Text("success");
            case WriteStatus.UnknownPlayer:
                return Reply.Text("e002 no player has this name");
            case WriteStatus.WrongToken:
                logger.LogWarning("Upload for {Name} refused: wrong token", name);
                return Reply.Text("e003 the token does not match this player");
            default:
                return Unavailable();
        }
    }

    public async Task<Reply> TopAsync(FormFields form)
    {
        if (!TryBoard(form, out var language, out var variant, out var malformed))
            return malformed;
        return await index.TopJsonAsync(language, variant) is { } json ? Reply.Json(json) : BoardsUnavailable();
    }

    public async Task<Reply> RankAsync(FormFields form)
    {
        var name = form.Text("Name");
        if (name is null)
            return Malformed("e001 the field \"Name\" is missing");
        if (!TryBoard(form, out var language, out var variant, out var malformed))
            return malformed;
        var rank = await index.RankAsync(NameKey.Of(name), language, variant);
        return rank is { } known ? Reply.Text(known.ToString(CultureInfo.InvariantCulture)) : BoardsUnavailable();
    }

    public Reply CheckVersion(FormFields form)
    {
        if (!form.TryInteger("platform", out var platform, out var refusal)
            || !form.TryInteger("userVersion", out var version, out refusal))
            return Malformed(refusal);
        return Reply.Text(versions.Check(platform, version));
    }

    /// <summary>
    /// "GET /healthz": "ok"; status 503 and the store's error while it refuses writes; "degraded" and the reason
    /// while the boards cannot be read (uploads still commit).
    /// </summary>
    public Reply Health()
    {
        if (writes.StoreFault is { } fault)
            return Reply.Text("store refuses writes: " + fault, 503);
        if (index.Unavailable is { } reason)
            return Reply.Text("degraded: " + reason);
        return Reply.Text("ok");
    }

    /// <summary>
    /// Removes a player, compared by name as registrations are, from the store and the boards. The removal is
    /// queued with the uploads, so none committed before it can bring the player back.
    /// </summary>
    public async Task<bool> RemovePlayerAsync(string name, CancellationToken cancellationToken)
    {
        var outcome = await writes.SubmitAsync(new RemovalRequest(NameKey.Of(name)), cancellationToken);
        if (outcome.Status == WriteStatus.Failed)
            throw new InvalidOperationException("The store is unavailable; the player was not removed.");
        if (outcome.Status == WriteStatus.Removed)
            logger.LogInformation("Removed player {Name}", outcome.Record!.Name);
        return outcome.Status == WriteStatus.Removed;
    }

    private static bool TryStanding(FormFields form, out Standing values, out int language, out Reply malformed)
    {
        values = default;
        language = 0;
        if (!form.TryInteger("Money", out var money, out var refusal)
            || !form.TryInteger("Win", out var win, out refusal)
            || !form.TryInteger("Time", out var time, out refusal)
            || !form.TryInteger("Language", out var lang, out refusal))
        {
            malformed = Malformed(refusal);
            return false;
        }
        if (!TableVariant.IsValidLanguage(lang))
        {
            malformed = Malformed("e001 the field \"Language\" must be 0 to 19");
            return false;
        }
        values = new Standing(money, win, time);
        language = (int)lang;
        malformed = default;
        return true;
    }

    private static bool TryBoard(FormFields form, out int language, out int variant, out Reply malformed)
    {
        language = 0;
        variant = 0;
        if (!form.TryInteger("Language", out var lang, out var refusal) || !form.TryInteger("Variant", out var v, out refusal))
        {
            malformed = Malformed(refusal);
            return false;
        }
        if (!TableVariant.IsValidLanguage(lang) || !TableVariant.IsValid(v))
        {
            malformed = Malformed("e001 \"Language\" must be 0 to 19 and \"Variant\" 0 to 2");
            return false;
        }
        language = (int)lang;
        variant = (int)v;
        malformed = default;
        return true;
    }

    private static Reply Malformed(string refusal) => Reply.Text(refusal, 400);

    private static Reply BoardsUnavailable() => Reply.Text("e503 the boards are unavailable, try again later", 503);

    private static Reply Unavailable() => Reply.Text("e503 the store is unavailable, try again later", 503);
}
