using System.Text;

namespace TopRung.QuestionChecker;

/// <summary>
/// Moves a key between two tiers of the shipped tree in every language at once, so that the languages
/// stay key-aligned: either every file is rewritten or none is.
/// </summary>
public static class TreeMove
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Moves key <paramref name="id"/> of tier <paramref name="fromTier"/> to the end of tier
    /// <paramref name="toTier"/> under <paramref name="root"/>, and returns what moved; on any error
    /// no file is touched and the error is returned instead.
    /// </summary>
    public static (string? Done, string? Error) Run(string root, int fromTier, int id, int toTier)
    {
        if (fromTier == toTier || !IsTier(fromTier) || !IsTier(toTier))
            return (null, $"tiers must be two different numbers from 0 to {ShippedTree.TierCount - 1}");

        var writes = new List<(string Path, string Text, bool Bom)>();
        KeyMove? first = null;
        foreach (var language in ShippedTree.Languages)
        {
            var fromPath = ShippedTree.PathOf(root, language, fromTier);
            var toPath = ShippedTree.PathOf(root, language, toTier);
            if (Read(fromPath) is not { } from || Read(toPath) is not { } to)
                return (null, $"{language}: cannot read {fromPath} or {toPath}");

            var move = KeyMover.Move(new SourceText(fromPath, from.Text), new SourceText(toPath, to.Text), id);
            if (move.Error is not null)
                return (null, move.Error);
            first ??= move;
            if (move.NewId != first.NewId || move.RenumberedId != first.RenumberedId)
                return (null, $"{language}: tiers {fromTier} and {toTier} hold other key counts than in {ShippedTree.Languages[0]}; run the checker first");
            writes.Add((fromPath, move.FromText!, from.Bom));
            writes.Add((toPath, move.ToText!, to.Bom));
        }

        foreach (var (path, text, bom) in writes)
        {
            var temporary = path + ".moving";
            File.WriteAllText(temporary, text, new UTF8Encoding(bom));
            File.Move(temporary, path, overwrite: true);
        }
        var renumbered = first!.RenumberedId is { } last ? $"; tier {fromTier} key {last} now has ID {id}" : "";
        return ($"tier {fromTier} key {id} is now tier {toTier} key {first.NewId} in every language{renumbered}", null);
    }

    private static bool IsTier(int tier) => tier >= 0 && tier < ShippedTree.TierCount;

    private static (string Text, bool Bom)? Read(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            var bom = bytes.AsSpan().StartsWith(Bom);
            var start = bom ? Bom.Length : 0;
            return (new UTF8Encoding(false, true).GetString(bytes, start, bytes.Length - start), bom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }
}
