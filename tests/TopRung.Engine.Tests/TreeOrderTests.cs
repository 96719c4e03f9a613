using TopRung.Engine.Core;

namespace TopRung.Engine.Tests;

public class TreeOrderTests
{
    [Fact]
    public void Tree_order_puts_a_parent_before_its_children_and_siblings_and_their_subtrees_in_order()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root);
        var a1 = new GameObject("A1", a);
        var a2 = new GameObject("A2", a);
        var b = new GameObject("B", root);
        var b1 = new GameObject("B1", b);
        var other = new GameObject("Other");
        (GameObject first, GameObject second, bool before)[] cases =
        [
            (root, a, true), (a, root, false), (a, a1, true), (a1, a2, true), (a2, a1, false),
            (a2, b, true), (a1, b1, true), (b1, a2, false), (a, a, false), (a, other, false), (other, a, false),
        ];
        foreach (var (first, second, before) in cases)
            Assert.True(TreeOrder.Before(first, second) == before, $"{first.name} before {second.name} should be {before}");
    }
}
