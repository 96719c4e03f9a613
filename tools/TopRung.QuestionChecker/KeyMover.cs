using System.Globalization;
using System.Text.RegularExpressions;

namespace TopRung.QuestionChecker;

/// <summary>
/// Moves a key from one base to another in the files' own text, so that everything else stays as
/// written: the key's ID goes to the base's last key, and the key joins the other base as its N + 1.
/// </summary>
public static partial class KeyMover
{
    /// <summary>
    /// Moves key <paramref name="id"/> of <paramref name="from"/> to the end of <paramref name="to"/>.
    /// Both must be bases in form whose IDs run 1 to N; otherwise nothing moves and the result says why.
    /// </summary>
    public static KeyMove Move(SourceText from, SourceText to, int id)
    {
        if (Blocks(from) is not { } fromBlocks)
            return KeyMove.Failed($"{from.Path}: not a base in form with IDs 1 to N; run the checker on it first");
        if (Blocks(to) is not { } toBlocks)
            return KeyMove.Failed($"{to.Path}: not a base in form with IDs 1 to N; run the checker on it first");
        if (id < 1 || id > fromBlocks.Count)
            return KeyMove.Failed($"{from.Path}: has no key {id} (it has {fromBlocks.Count} keys)");

        var moved = fromBlocks[id];
        var last = fromBlocks[fromBlocks.Count];
        var newId = toBlocks.Count + 1;
        var renumbered = last.Index != moved.Index;
        var edits = new List<(Match Block, string Text)> { (moved, "") };
        if (renumbered)
            edits.Add((last, WithId(last.Value, id)));
        var fromText = from.Text;
        foreach (var (block, replacement) in edits.OrderByDescending(e => e.Block.Index))
            fromText = Replace(fromText, block, replacement);

        var end = toBlocks.Values.MaxBy(b => b.Index)!;
        var toText = to.Text.Insert(end.Index + end.Length, WithId(moved.Value, newId));
        return new KeyMove(fromText, toText, newId, renumbered ? fromBlocks.Count : null, null);
    }

    // Edits run from the end of the text, so that each leaves the index of the next one valid.
    private static string Replace(string text, Match block, string replacement) =>
        text[..block.Index] + replacement + text[(block.Index + block.Length)..];

    private static string WithId(string block, int id) =>
        IdAttribute().Replace(block, $"ID=\"{id.ToString(CultureInfo.InvariantCulture)}\"", 1);

    // The text blocks by ID, or null unless the reader and the text agree on every key and the IDs run 1 to N.
    private static Dictionary<int, Match>? Blocks(SourceText source)
    {
        var questionBase = BaseReader.Parse(source.Path, source.Text);
        if (!questionBase.IsReadable || questionBase.ReadFaults.Count > 0
            || BaseRules.Check(questionBase).Any(f => f.Rule == FaultRule.IdsNotOneToN))
        {
            return null;
        }
        var matches = KeyBlock().Matches(source.Text);
        if (matches.Count != questionBase.Keys.Count)
            return null;
        var blocks = new Dictionary<int, Match>();
        foreach (Match match in matches)
        {
            var idText = IdAttribute().Match(match.Value).Groups["id"].Value;
            if (!int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var blockId)
                || !blocks.TryAdd(blockId, match))
            {
                return null;
            }
        }
        return blocks;
    }

    [GeneratedRegex("""^[ \t]*<Key\b[^>]*>.*?</Key>[ \t]*\r?\n""", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex KeyBlock();

    [GeneratedRegex("\\bID=\"(?<id>[^\"]*)\"")]
    private static partial Regex IdAttribute();
}
