using System.Globalization;

namespace TopRung.QuestionChecker;

/// <summary>The command line: which bases to check, one line per fault, and the exit code.</summary>
public static class CheckerCommand
{
    /// <summary>Every rule held.</summary>
    public const int Passed = 0;

    /// <summary>At least one fault was found; each is a line of the output.</summary>
    public const int Failed = 1;

    /// <summary>The arguments did not say what to check.</summary>
    public const int UsageError = 2;

    private const string FileOption = "--file";

    private const string MoveOption = "--move";

    private const string Usage = """
        usage: TopRung.QuestionChecker <questions folder>
               TopRung.QuestionChecker --file <base.xml> [<base.xml> ...]
               TopRung.QuestionChecker --move <questions folder> <tier> <key> <to tier>

        The first form checks the shipped tree: <folder>/<language>/tier<N>.xml for the languages
        en, de, es, fr, ru and the tiers 0 to 5, each base on its own and against the others.
        The second checks bases of one's own, each on its own.
        The third moves a key to the end of another tier in every language; the tier's last key
        takes the moved key's ID, so that the IDs still run 1 to N.
        Exit code 0 when every rule holds (or the key moved), 1 with one line per fault (or why
        nothing moved), 2 for bad arguments.
        """;

    /// <summary>
    /// Runs the check that <paramref name="args"/> ask for, writes fault lines (or a summary when
    /// there are none) to <paramref name="output"/> and usage or the fault count to <paramref name="error"/>.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 1 && args[0] is "-h" or "--help")
        {
            output.WriteLine(Usage);
            return Passed;
        }

        if (args.Count >= 1 && args[0] == MoveOption)
            return Move(args, output, error);

        CheckReport report;
        if (args.Count >= 1 && args[0] == FileOption)
        {
            var files = args.Skip(1).Where(a => a != FileOption).ToList();
            if (files.Count == 0 || files.Any(f => f.StartsWith('-')))
                return BadArguments(error);
            report = BaseChecker.CheckFiles(files);
        }
        else if (args.Count == 1 && !args[0].StartsWith('-'))
        {
            report = BaseChecker.CheckTree(args[0]);
        }
        else
        {
            return BadArguments(error);
        }

        foreach (var fault in report.Faults)
            output.WriteLine(fault);
        if (report.Passed)
        {
            output.WriteLine($"{report.BaseCount} bases, {report.KeyCount} keys: every rule holds");
            return Passed;
        }
        error.WriteLine($"{report.Faults.Count} faults in {report.BaseCount} bases");
        return Failed;
    }

    private static int Move(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 5 || Number(args[2]) is not { } fromTier || Number(args[3]) is not { } id
            || Number(args[4]) is not { } toTier)
        {
            return BadArguments(error);
        }
        var (done, failure) = TreeMove.Run(args[1], fromTier, id, toTier);
        if (failure is not null)
        {
            error.WriteLine(failure);
            return Failed;
        }
        output.WriteLine(done);
        return Passed;
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static int BadArguments(TextWriter error)
    {
        error.WriteLine(Usage);
        return UsageError;
    }
}
