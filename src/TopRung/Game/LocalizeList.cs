namespace TopRung.Game;

/// <summary>The currency of one language: its symbol, where it goes, and the sums of both ladders.</summary>
public sealed class LocalizeList
{
    /// <summary>True: the symbol goes before the number; false: after it.</summary>
    public bool frontСurrency;
    public string сurrencySymbol = "";
    public int[] list = new int[15];
    public int[] listSuper = new int[25];
}
