using BenchmarkDotNet.Attributes;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.UI;

namespace TopRung.Bench;

/// <summary>
/// Laying out a question of a given length in the question box (600 × 200 at 32, shrinking to 14): one
/// word without a space, and ordinary words. Time should grow in proportion to the length.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly ApproximateTextMeasurer _measurer = new();
    private string _word = "";
    private string _words = "";

    [Params(500, 2_000, 10_000)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _word = Repeat("Donaudampfschifffahrtsgesellschaft", Length);
        _words = Repeat("Which river flows through the city of Budapest? ", Length);
    }

    private static string Repeat(string piece, int length) =>
        string.Concat(Enumerable.Repeat(piece, length / piece.Length + 1))[..length];

    [Benchmark(Baseline = true)]
    public int OneWord() => TextLayout.Fit(_measurer, _word, 32, 600, 200, wrap: true, shrink: true, minSize: 14).Lines.Count;

    [Benchmark]
    public int Words() => TextLayout.Fit(_measurer, _words, 32, 600, 200, wrap: true, shrink: true, minSize: 14).Lines.Count;
}
