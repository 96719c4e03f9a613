namespace TopRung.Engine.Backends;

/// <summary>What the mouse pointer looks like over the canvas.</summary>
public enum PointerShape
{
    /// <summary>The system's usual arrow.</summary>
    Arrow,
    /// <summary>A pointing hand: what lies under it can be pressed.</summary>
    Hand,
    /// <summary>A text cursor: what lies under it takes typing.</summary>
    Text,
}
