using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>Equal slots in a row or a column (see <see cref="Layout.Row"/> and <see cref="Layout.Column"/>): slot i is the first moved i steps on.</summary>
public readonly record struct Slots(RectF First, float StepX, float StepY)
{
    /// <summary>The rectangle of slot <paramref name="i"/> (0 is the first; a negative one lies before it).</summary>
    public RectF this[int i] => First.Offset(StepX * i, StepY * i);
}
