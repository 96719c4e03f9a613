namespace TopRung.Engine.Core;

/// <summary>
/// Declares when a component type wakes relative to others as a scene loads: lower first; unmarked
/// components have order 0. Ties keep the scene's tree order. Start steps follow the same order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WakeOrderAttribute(int order) : Attribute
{
    /// <summary>Lower wakes first; 0 by default.</summary>
    public int Order { get; } = order;
}
