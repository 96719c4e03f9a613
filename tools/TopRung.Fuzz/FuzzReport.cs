namespace TopRung.Fuzz;

/// <summary>What one fuzz run found: cases tried per kind of damage, and every fault with what led to it.</summary>
public sealed class FuzzReport(string name)
{
    private const int KeptDetails = 20;

    public int Cases { get; set; }
    public int Crashes { get; private set; }
    public int Lost { get; private set; }
    public int Blank { get; private set; }
    public SortedDictionary<string, int> Kinds { get; } = [];
    public List<string> Details { get; } = [];

    /// <summary>Extra figures of the run ("games saved", "slowest save ms").</summary>
    public SortedDictionary<string, double> Figures { get; } = [];

    public bool Clean => Crashes == 0 && Lost == 0 && Blank == 0;

    public void Tried(string kind) => Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;

    public void Crash(string detail) => Add(() => Crashes++, "crash", detail);

    public void LostSave(string detail) => Add(() => Lost++, "lost", detail);

    public void BlankQuestion(string detail) => Add(() => Blank++, "blank", detail);

    private void Add(Action count, string what, string detail)
    {
        count();
        if (Details.Count < KeptDetails) Details.Add($"{what}: {detail}");
    }

    public void Print(TextWriter w)
    {
        w.WriteLine($"{name}: cases={Cases} crashes={Crashes} lost={Lost} blank={Blank}");
        w.WriteLine("  kinds: " + string.Join(", ", Kinds.Select(k => $"{k.Key}={k.Value}")));
        foreach (var (figure, value) in Figures) w.WriteLine($"  {figure}: {value:0.###}");
        foreach (var d in Details) w.WriteLine("  " + d);
    }
}
