using System.Collections;
using System.Globalization;
using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Persistence;

namespace TopRung.Leaderboard;

/// <summary>The five requests, each a sequence: build the form, post, poll the transfer once a frame, handle the reply.</summary>
public sealed partial class DBManager
{
    // A token is 256 random bits as text; anything much longer, or with control characters, is not one.
    private const int MaxTokenLength = 512;

    private IEnumerator AddNewUserAndScore(string UserName)
    {
        var save = SaveSystem.Instance;
        var form = new List<KeyValuePair<string, string>>
        {
            Field("Name", UserName),
            Field("Money", save.totalMoney),
            Field("Win", save.statistic[StatisticSlots.Wins]),
            Field("Time", save.inGameTime),
            Field("Language", save.languageID),
        };
        var transfer = Post(addNewScript, form);
        yield return new WaitUntil(() => transfer.IsDone);
        if (Failed(transfer, "the registration"))
        {
            NameChecker.Instance?.OutputErrors(5);
            yield break;
        }
        var reply = transfer.Text;
        if (reply.StartsWith("e000", StringComparison.Ordinal)) NameChecker.Instance?.OutputErrors(3);
        else if (reply.StartsWith("success", StringComparison.Ordinal))
        {
            save.playerName = UserName;
            KeepToken(UserName, reply);
            save.SaveProgress(SaveMoment.Registered);
            Screen?.AddNewUserComplete();
        }
        else NameChecker.Instance?.OutputErrors(4);
    }

    private IEnumerator SetScoreIE()
    {
        var save = SaveSystem.Instance;
        var form = new List<KeyValuePair<string, string>>
        {
            Field("Name", save.playerName),
            Field("Money", save.totalMoney),
            Field("Win", save.statistic[StatisticSlots.Wins]),
            Field("Time", save.inGameTime),
            Field("Language", save.languageID),
            Field("Token", Link?.Tokens.Get(Link.ServiceKey, save.playerName) ?? ""),
        };
        var transfer = Post(setScript, form);
        yield return new WaitUntil(() => transfer.IsDone);
        if (Failed(transfer, "the upload")) yield break;
        // A refused upload still shows the table; it is tried again only when the earnings change.
        if (!transfer.Text.StartsWith("success", StringComparison.Ordinal))
            Log($"Leaderboard: the upload was refused: {Brief(transfer.Text)}");
        Screen?.SetScoreComplete();
    }

    private IEnumerator GetRecords()
    {
        if (users[0].name != "")
        {
            for (var i = 0; i < users.Length; i++) users[i] = new UserCell { name = "", record = 0 };
        }
        var save = SaveSystem.Instance;
        var form = new List<KeyValuePair<string, string>> { Field("Variant", tableVariant), Field("Language", save.languageID) };
        var transfer = Post(getScript, form);
        yield return new WaitUntil(() => transfer.IsDone);
        if (Failed(transfer, "the table request")) yield break;
        JO?.Dispose();
        var problem = RecordsReply.Fill(transfer.Text, tableVariant, users, out JO);
        if (problem != null)
        {
            Log($"Leaderboard: the table's reply was not understood: {problem}");
            yield break;
        }
        Screen?.GetRecordsComplete();
    }

    private IEnumerator GetId()
    {
        var save = SaveSystem.Instance;
        var form = new List<KeyValuePair<string, string>>
        {
            Field("Name", save.playerName),
            Field("Language", save.languageID),
            Field("Variant", tableVariant),
        };
        var transfer = Post(selectIdScript, form);
        yield return new WaitUntil(() => transfer.IsDone);
        if (Failed(transfer, "the rank request")) yield break;
        if (!int.TryParse(transfer.Text, NumberStyles.Integer, Numbers, out var rank))
        {
            Log($"Leaderboard: the rank's reply is not a number: {Brief(transfer.Text)}");
            yield break;
        }
        PlayerRank = rank;
        Screen?.GetIdComplete();
    }

    private IEnumerator GetVersionGame()
    {
        if (VersionNumber.Of(Platform.version) is not { } version)
        {
            Log($"Leaderboard: the version \"{Platform.version}\" gives no version number, so the service is not asked.");
            yield break;
        }
        var form = new List<KeyValuePair<string, string>>
        {
            Field("platform", Platform.platform == RuntimePlatform.IPhonePlayer ? 1 : 0),
            Field("userVersion", version),
        };
        var transfer = Post(checkVersionScript, form);
        yield return new WaitUntil(() => transfer.IsDone);
        if (Failed(transfer, "the version check")) yield break;
        Screen?.CheckVersionComplete(transfer.Text.StartsWith("ok", StringComparison.Ordinal));
    }

    /// <summary>Keeps the upload token that follows "success" and a line break in a registration's reply.</summary>
    private void KeepToken(string name, string reply)
    {
        var lines = reply.Split('\n');
        var token = lines.Length > 1 ? lines[1].Trim() : "";
        if (token.Length == 0 || token.Length > MaxTokenLength || token.Any(char.IsControl))
        {
            Log("Leaderboard: the registration's reply holds no upload token; the service will refuse this player's uploads.");
            return;
        }
        Link?.Tokens.Keep(Link.ServiceKey, name, token);
    }

    /// <summary>A reply's beginning for the log: its first line, cut short.</summary>
    private static string Brief(string reply)
    {
        var line = reply.Split('\n')[0].Trim();
        return new string(line.Select(c => char.IsControl(c) ? ' ' : c).Take(120).ToArray());
    }
}
