namespace TopRung.Questions;

/// <summary>The shuffled order of one tier: a permutation of its key ids 1 to N.</summary>
public sealed class arrDList
{
    public int[] arr = [];
}
